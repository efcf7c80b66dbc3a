using Feedlings.Desktop;

namespace Feedlings.Desktop.Tests.Host;

public class FocusPauseTests
{
    // Each frame is the window's state: f focused, u unfocused, m minimised (and unfocused), followed by x when
    // the window switched to or from fullscreen in it; "u*30" is thirty such frames. Each answer says what the
    // game was told: - nothing, P paused, R resumed.
    [Theory]
    [InlineData("u u u", "- - -")]                     // a window that never had focus has not lost it
    [InlineData("f u u f", "- P - R")]
    [InlineData("m f", "P R")]                         // minimised pauses even before any focus
    [InlineData("f fx u*30 f", "- - -*30 -")]          // the focus dropped while switching to fullscreen is no pause
    [InlineData("f fx u*30 u", "- - -*30 P")]          // but a focus still lost after that moment is
    [InlineData("f fx m*30 m", "- - -*30 P")]
    public void The_window_pauses_the_game_when_it_loses_the_focus_it_had_or_is_minimised(string frames, string expected)
    {
        var pause = new FocusPause();
        var told = new List<string>();
        foreach (string frame in Expand(frames))
        {
            bool changed = pause.Changed(frame[0] == 'f', frame[0] == 'm');
            told.Add(!changed ? "-" : pause.paused ? "P" : "R");
            if (frame.EndsWith('x'))
            {
                pause.ModeSwitched();
            }
        }

        Assert.Equal(Expand(expected), told);
    }

    static List<string> Expand(string tokens)
    {
        var list = new List<string>();
        foreach (string token in tokens.Split(' '))
        {
            int star = token.IndexOf('*');
            int times = star < 0 ? 1 : int.Parse(token[(star + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            for (int i = 0; i < times; i++)
            {
                list.Add(star < 0 ? token : token[..star]);
            }
        }
        return list;
    }
}
