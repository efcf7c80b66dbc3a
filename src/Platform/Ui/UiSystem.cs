using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Canvases, layout, hit-testing and click dispatch of one world. Each frame, right after input is sampled,
/// <see cref="ProcessInput"/> fits the root canvases to <see cref="screenSize"/>, brings every rect up to date
/// and hands the pointer to the UI:
/// <list type="bullet">
/// <item>The topmost raycast target under the pointer wins: canvases by sorting order, then the hierarchy
/// (children over parents, later siblings over earlier ones). Inactive objects, disabled graphics, graphics
/// without <see cref="Graphic.raycastTarget"/> and subtrees whose <see cref="CanvasGroup"/> does not block are skipped.</item>
/// <item>A press goes to the nearest <see cref="IPointerHandler"/> on or above that target; it gets the drag
/// frames and the release, and a click when released over it again. Handlers that are not interactable
/// (or under a non-interactable group) swallow the press.</item>
/// </list>
/// Screen points are window pixels with the origin top-left and +y down; canvas points are canvas units with the
/// origin bottom-left and +y up.
/// </summary>
public sealed partial class UiSystem : IInputLayer
{
    /// <summary>The layout size the game's screens are designed for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>Canvases sorted at or above this order draw over the ads (the pause menu).</summary>
    public const int AboveAdsSortingOrder = 1000;

    readonly World world;
    readonly List<Canvas> canvases = new(8);
    int nextSerial;
    IPointerHandler pressed;
    Vector2 pressPosition;

    internal UiSystem(World world)
    {
        this.world = world;
        focus = new UiFocus(this);
    }

    /// <summary>The keyboard and gamepad focus over the buttons (see <see cref="UiFocus"/>).</summary>
    public UiFocus focus { get; }

    int IInputLayer.inputOrder => 0;

    void IInputLayer.ProcessInput(InputSystem input)
    {
        ProcessInput();
        focus.Process(input);
    }

    /// <summary>
    /// The window's drawing size in pixels. Taken from the input backend's report each frame when there is a
    /// backend; set it directly otherwise (tests without input).
    /// </summary>
    public Vector2 screenSize { get; set; } = ReferenceResolution;

    /// <summary>Window pixels per canvas unit for a canvas with the default reference and match 0.5.</summary>
    public float scaleFactor => Canvas.ScaleFor(screenSize, ReferenceResolution, 0.5f);

    /// <summary>True when the pointer is over a raycast target of an active canvas this frame.</summary>
    public bool pointerOverUi { get; private set; }

    /// <summary>
    /// True from a press that landed on a raycast target until the release frame: the game ignores drags that
    /// started on the UI (a button, the joystick) with this.
    /// </summary>
    public bool pressStartedOverUi { get; private set; }

    /// <summary>The handler that holds the current press, if any.</summary>
    public IPointerHandler pressedHandler => pressed;

    /// <summary>Registered canvases in drawing order (after the last frame's sort).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The pointer in canvas units (origin bottom-left, +y up).</summary>
    public Vector2 pointerCanvasPosition => ScreenToCanvas(world.input.mousePosition);

    internal void Register(Canvas c)
    {
        c.serial = ++nextSerial;
        canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);
}
