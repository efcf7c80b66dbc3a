namespace Feedlings.Desktop.Tests;

public class VirtualScreenTests
{
    static string Socket(VirtualScreen screen) => "/tmp/.X11-unix/X" + screen.display.TrimStart(':');

    [XvfbFact]
    public void Screens_started_side_by_side_get_their_own_displays_and_leave_no_socket_behind()
    {
        var screens = new VirtualScreen[4];
        Parallel.For(0, screens.Length, i => screens[i] = VirtualScreen.Start());
        string[] sockets = new string[screens.Length];
        try
        {
            for (int i = 0; i < screens.Length; i++)
            {
                sockets[i] = Socket(screens[i]);
                Assert.True(File.Exists(sockets[i]), $"{screens[i].display} has no socket");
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
        // a stale socket would make the next server on that number fail
        foreach (string socket in sockets)
        {
            Assert.False(File.Exists(socket), socket + " was left behind");
        }
    }
}
