using System.Diagnostics;
using System.Text;

namespace Feedlings.Desktop.Tests;

/// <summary>Runs the built game executable (copied next to the tests by the project reference).</summary>
public static class DesktopProcess
{
    public sealed record Result(int exitCode, string stdout, string stderr, bool timedOut);

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Feedlings.Desktop.dll");

    public static string DotnetHost
    {
        get
        {
            // Used only if it names an existing file; otherwise the running process is tried, then
            // plain "dotnet" from the PATH.
            string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(host) && File.Exists(host))
            {
                return host;
            }
            // A test host with its own executable is not "dotnet" and could not take the DLL as
            // its first argument, hence the name check.
            string self = Environment.ProcessPath;
            if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
            {
                return self;
            }
            return "dotnet";
        }
    }

    /// <summary>True when the virtual X server (Xvfb, shipped with xvfb-run) is on the PATH.</summary>
    public static bool XvfbAvailable => VirtualScreen.Available;

    /// <summary>
    /// Runs the game; <paramref name="environment"/> sets variables for it (a null value removes one).
    /// With <paramref name="underXvfb"/> it gets a virtual screen of its own, so windowed runs can go side by side.
    /// </summary>
    public static Result Run(IEnumerable<string> args, bool underXvfb = false, int timeoutSeconds = 120, IReadOnlyDictionary<string, string> environment = null)
    {
        if (!underXvfb)
        {
            return Start(args, timeoutSeconds, environment, null);
        }
        using var screen = VirtualScreen.Start();
        return Start(args, timeoutSeconds, environment, screen.display);
    }

    static Result Start(IEnumerable<string> args, int timeoutSeconds, IReadOnlyDictionary<string, string> environment, string display)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (environment != null)
        {
            foreach (KeyValuePair<string, string> pair in environment)
            {
                if (pair.Value == null)
                {
                    psi.Environment.Remove(pair.Key);
                }
                else
                {
                    psi.Environment[pair.Key] = pair.Value;
                }
            }
        }
        if (display != null)
        {
            psi.Environment["DISPLAY"] = display;
            // the screen takes local clients without a cookie; the caller's cookie file is for another display
            psi.Environment.Remove("XAUTHORITY");
        }
        psi.FileName = DotnetHost;
        psi.ArgumentList.Add(DllPath);
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }
        using var process = new Process { StartInfo = psi };
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (stdout)
                {
                    stdout.AppendLine(e.Data);
                }
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (stderr)
                {
                    stderr.AppendLine(e.Data);
                }
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool exited = process.WaitForExit(timeoutSeconds * 1000);
        if (!exited)
        {
            process.Kill(true);
            process.WaitForExit();
        }
        else
        {
            // drain the asynchronous readers
            process.WaitForExit();
        }
        return new Result(exited ? process.ExitCode : -1, stdout.ToString(), stderr.ToString(), !exited);
    }
}
