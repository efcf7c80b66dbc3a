using Feedlings.Desktop;

namespace Feedlings.Desktop.Tests.Host;

public class SceneSettlingTests
{
    // Each frame is its steps' milliseconds, after "c" when they changed the scene and after "q" when the game
    // quits; each letter says what the frame did: D drawn, S skipped, P prepared without drawing.
    [Theory]
    [InlineData("3 3 3", "DDD")]                   // no scene change: every frame is drawn
    [InlineData("c30 3 3", "SPD")]                 // the building frame has no time to prepare; the next quiet one does, then it draws
    [InlineData("c5 3 3", "PPD")]                  // a building frame's preparing may be undone by its start: a quiet one prepares again
    [InlineData("c30 3 30 3", "SPSD")]             // a frame still busy after preparing is not drawn either
    [InlineData("c30 30 30 30 30", "SSSSD")]       // a scene that never settles is drawn after four frames
    [InlineData("c12 12 12 12 12", "PPPPD")]       // steps that stay a little slow prepare each time, up to the same limit
    [InlineData("c30 q3", "SD")]                   // a quitting session draws at once, for its screenshot
    [InlineData("c30 3 c30 3 3", "SPSPD")]         // a second change starts settling again
    [InlineData("3 c3 3 3", "DPPD")]
    public void Frames_after_a_scene_change_are_drawn_once_the_scene_is_built_started_and_prepared(string frames, string expected)
    {
        var settling = new SceneSettling();
        var did = new System.Text.StringBuilder();
        foreach (string frame in frames.Split(' '))
        {
            bool changed = frame.StartsWith('c');
            bool quitting = frame.StartsWith('q');
            double stepMs = double.Parse(frame.TrimStart('c', 'q'), System.Globalization.CultureInfo.InvariantCulture);
            did.Append(settling.Next(changed, stepMs, quitting) switch
            {
                SettleAction.Draw => 'D',
                SettleAction.Skip => 'S',
                _ => 'P',
            });
        }

        Assert.Equal(expected, did.ToString());
    }
}
