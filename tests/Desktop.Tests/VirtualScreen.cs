using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Feedlings.Desktop.Tests;

/// <summary>
/// A virtual X screen for one game process. Xvfb picks a free display number itself and reports it on a
/// descriptor, so screens started side by side (by these tests or by anything else on the machine) never
/// fight over a number the way a scan of lock files can.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    // the screen xvfb-run gave the game before, kept so the fullscreen checks see the same size
    public const int Width = 1280;
    public const int Height = 1024;
    const int StartSeconds = 60;
    const int SigTerm = 15;

    readonly Process server;

    /// <summary>The value for DISPLAY, e.g. ":3".</summary>
    public readonly string display;

    VirtualScreen(Process server, string display)
    {
        this.server = server;
        this.display = display;
    }

    /// <summary>True when Xvfb is on the PATH.</summary>
    public static bool Available => FindOnPath("Xvfb") != null;

    static string FindOnPath(string name)
    {
        string path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (string dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Starts a screen and waits until it takes connections.</summary>
    public static VirtualScreen Start()
    {
        var psi = new ProcessStartInfo
        {
            FileName = FindOnPath("Xvfb") ?? "Xvfb",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // descriptor 1 is our pipe: the server writes its display number there once it listens
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" })
        {
            psi.ArgumentList.Add(a);
        }
        var server = new Process { StartInfo = psi };
        var log = new StringBuilder();
        server.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (log)
                {
                    log.AppendLine(e.Data);
                }
            }
        };
        server.Start();
        server.BeginErrorReadLine();
        Task<string> line = server.StandardOutput.ReadLineAsync();
        string number = line.Wait(StartSeconds * 1000) ? line.Result : null;
        if (number == null || !int.TryParse(number.Trim(), out _))
        {
            Stop(server);
            string said;
            lock (log)
            {
                said = log.ToString();
            }
            server.Dispose();
            throw new InvalidOperationException($"Xvfb gave no display number within {StartSeconds} s\n{said}");
        }
        return new VirtualScreen(server, ":" + number.Trim());
    }

    public void Dispose()
    {
        Stop(server);
        server.Dispose();
    }

    // a terminated server removes its socket; a killed one would leave it behind in /tmp/.X11-unix
    static void Stop(Process server)
    {
        if (server.HasExited)
        {
            return;
        }
        kill(server.Id, SigTerm);
        if (!server.WaitForExit(10_000))
        {
            server.Kill(true);
            server.WaitForExit();
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int sig);
}
