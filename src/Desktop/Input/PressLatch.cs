namespace Feedlings.Desktop;

/// <summary>
/// Keeps a press until a frame has sampled it. The window's events are polled once per drawn frame, but a drawn
/// frame may run no fixed step at all (a fast display): a click that goes down in one such frame and up in the
/// next would otherwise never be seen held by any step.
/// </summary>
public sealed class PressLatch
{
    bool pressedSinceSample;

    /// <summary>After each poll of the window's events: whether the button went down in it.</summary>
    public void Poll(bool pressedThisPoll)
    {
        if (pressedThisPoll)
        {
            pressedSinceSample = true;
        }
    }

    /// <summary>Held for this frame: down now, or pressed since the last sample even if already released.</summary>
    public bool Sample(bool downNow)
    {
        bool held = downNow || pressedSinceSample;
        pressedSinceSample = false;
        return held;
    }
}
