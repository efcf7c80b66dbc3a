using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// What the window shows after an unhandled error: that the game stopped, and where the report and the replay
/// are, until the player closes it or presses a key.
/// </summary>
public sealed class CrashScreen
{
    // an unattended session (--seconds) shows the screen this long, then ends
    const double UnattendedSeconds = 2.0;

    readonly string[] lines;

    public CrashScreen(string reportPath, string message)
    {
        lines = new[]
        {
            "Feedlings stopped on an error.",
            Shorten(message, 110),
            "",
            reportPath != null ? "The report (with the name of this session's replay) is in:" : "No report could be written.",
            reportPath ?? "",
            "",
            "Press any key or close the window.",
        };
    }

    static string Shorten(string s, int max) => s == null ? "" : s.Length <= max ? s : s[..(max - 1)] + "…";

    /// <summary>Shows the screen until a key, a click or the window's close; writes the screenshot when asked.</summary>
    public void Show(bool unattended, string screenshotPath, Log log)
    {
        Raylib.SetTargetFPS(30);
        double start = Raylib.GetTime();
        while (!Raylib.WindowShouldClose())
        {
            bool done = Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)
                || (unattended && Raylib.GetTime() - start > UnattendedSeconds);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(28, 30, 44, 255));
            int y = 60;
            for (int i = 0; i < lines.Length; i++)
            {
                Raylib.DrawText(lines[i], 40, y, i == 0 ? 32 : 20, i == 0 ? new Color(255, 214, 120, 255) : Color.RayWhite);
                y += i == 0 ? 52 : 30;
            }
            if (done && screenshotPath != null)
            {
                Screenshot.Save(Screenshot.Capture(), screenshotPath, log);
            }
            Raylib.EndDrawing();
            if (done)
            {
                return;
            }
        }
    }
}
