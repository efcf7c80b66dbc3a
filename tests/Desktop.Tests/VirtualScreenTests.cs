/*
 * Starts four virtual screens in parallel and checks that each has its own display and socket
 * file, then stops them and checks that those sockets are gone. The write times taken while the
 * servers run link the two halves.
 */
namespace Feedlings.Desktop.Tests;

public class VirtualScreenTests
{
    static string Socket(VirtualScreen screen) => "/tmp/.X11-unix/X" + screen.display.TrimStart(':');

    [XvfbFact]
    public void Screens_started_side_by_side_get_their_own_displays_and_leave_no_socket_behind()
    {
        var screens = new VirtualScreen[4];
        // Starting together makes the servers compete for display numbers. Each pass writes only
        // its own slot, so the array needs no lock.
        Parallel.For(0, screens.Length, i => screens[i] = VirtualScreen.Start());
        string[] sockets = new string[screens.Length];
        var made = new DateTime[screens.Length];
        try
        {
            for (int i = 0; i < screens.Length; i++)
            {
                sockets[i] = Socket(screens[i]);
                Assert.True(File.Exists(sockets[i]), $"{screens[i].display} has no socket");
                made[i] = File.GetLastWriteTimeUtc(sockets[i]);
            }
            Assert.Equal(screens.Length, screens.Select(s => s.display).Distinct().Count());
        }
        finally
        {
            foreach (VirtualScreen screen in screens)
            {
                screen?.Dispose();
            }
        }
        // a stopped server tidies its socket away; another screen may take the number at once, with a socket of its own
        for (int i = 0; i < sockets.Length; i++)
        {
            // Name and write time must both match, so a newer socket under a reused number does
            // not fail the test.
            bool same = File.Exists(sockets[i]) && File.GetLastWriteTimeUtc(sockets[i]) == made[i];
            Assert.False(same, sockets[i] + " was left behind");
        }
    }
}
