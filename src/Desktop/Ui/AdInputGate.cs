using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Sits between the window's input and the world so that ads own the pointer: while a full-screen ad is up,
/// and for a press that starts on the banner, the world sees the button released and the pointer far outside
/// the window (a press already held therefore ends without a click). The block lasts until the button is
/// released, so the press that closes an ad never lands on the button underneath. Keys pass through.
/// </summary>
public sealed class AdInputGate : IInputBackend
{
    static readonly Vector2 Away = new(-100000f, -100000f);

    readonly IInputBackend inner;
    readonly World world;
    bool blocking;
    bool wasDown;

    public AdInputGate(IInputBackend inner, World world)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        this.world = world ?? throw new ArgumentNullException(nameof(world));
    }

    public IInputBackend innerBackend => inner;

    /// <summary>True while the world is kept from the pointer.</summary>
    public bool isBlocking => blocking;

    public void Sample(InputSnapshot into)
    {
        inner.Sample(into);
        bool down = into.pointerDown;
        bool pressedNow = down && !wasDown;
        wasDown = down;

        var ads = world.services?.ads as SimulatedAdMediation;
        if (ads != null && ads.currentOverlay != null)
        {
            blocking = true;
        }
        else if (pressedNow && ads != null && ads.bannerVisible
            && AdOverlayLayout.Banner(into.windowSize, ads.bannerPosition, ads.bannerHeightPixels).Contains(into.pointer))
        {
            blocking = true;
        }
        else if (blocking && !down)
        {
            blocking = false;
        }

        if (blocking)
        {
            into.pointerDown = false;
            into.pointer = Away;
        }
    }
}
