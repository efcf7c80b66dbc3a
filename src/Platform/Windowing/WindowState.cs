namespace Feedlings.Platform;

/// <summary>
/// The game's window as the player's settings want it and as the desktop host last saw it. The settings write
/// <see cref="fullscreen"/> and the host follows it; the host reports the window's size while it stands
/// windowed, and the settings keep that size for the next launch. Headless, no host reads or reports anything.
/// </summary>
public sealed class WindowState
{
    /// <summary>The window should cover the screen.</summary>
    public bool fullscreen;

    /// <summary>The window's width the last time it stood windowed and not minimised, in pixels; 0 before any.</summary>
    public int windowedWidth { get; private set; }

    /// <summary>The window's height the last time it stood windowed and not minimised, in pixels; 0 before any.</summary>
    public int windowedHeight { get; private set; }

    /// <summary>The host saw the window windowed at this size.</summary>
    public void ReportWindowedSize(int width, int height)
    {
        windowedWidth = width;
        windowedHeight = height;
    }
}
