namespace Feedlings.Desktop.Tests;

/// <summary>
/// A test that needs a virtual screen. Without Xvfb it is skipped, except under CI (CI=true),
/// where a missing Xvfb must fail the run rather than hide it.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!DesktopProcess.XvfbAvailable && Environment.GetEnvironmentVariable("CI") != "true")
        {
            Skip = "Xvfb is not on PATH (install xvfb to run the window test; with CI=true it runs and fails instead)";
        }
    }
}
