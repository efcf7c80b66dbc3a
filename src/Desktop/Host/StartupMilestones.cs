using System.Diagnostics;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Logs, once each, how long after the process started the first frame was shown and the home screen was
/// reached: the release measurements read these lines.
/// </summary>
public sealed class StartupMilestones
{
    bool firstFrameLogged;
    bool homeLogged;

    /// <summary>After each step (headless) or drawn frame (<paramref name="drawn"/>); <paramref name="screenOf"/> names the screen shown.</summary>
    public void Note(World world, Func<World, string> screenOf, bool drawn)
    {
        if (homeLogged)
        {
            return;
        }
        if (drawn && !firstFrameLogged)
        {
            firstFrameLogged = true;
            world.log.Info("startup: first frame after " + SinceProcessStartMs() + " ms");
        }
        if (screenOf != null && screenOf(world) == PlayScreen.Home)
        {
            homeLogged = true;
            world.log.Info("startup: home screen after " + SinceProcessStartMs() + " ms" + (drawn ? "" : " (headless)"));
        }
    }

    static long SinceProcessStartMs()
    {
        using Process self = Process.GetCurrentProcess();
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
