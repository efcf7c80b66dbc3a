namespace Feedlings.Desktop;

/// <summary>
/// Decides which frames after a scene change are drawn. A frame whose steps built a scene, or started its
/// objects, has paid for that and is not drawn (the window keeps the last frame); a frame with time to spare
/// prepares the scene before its first draw, so building, starting, preparing and the first draw each get a
/// frame of their own. At most <see cref="SettleFramesAfterSceneChange"/> frames go undrawn, and a quitting
/// session always draws, for its screenshot.
/// </summary>
public sealed class SceneSettling
{
    /// <summary>Frames after a scene change that may go undrawn.</summary>
    public const int SettleFramesAfterSceneChange = 4;
    /// <summary>Steps slower than this still count as the scene settling.</summary>
    public const double SettledStepMs = 8.0;
    /// <summary>Only a frame whose steps took less than this has time to prepare the scene too.</summary>
    public const double PrepareWithinStepMs = 20.0;

    int settleFrames;
    bool prepared;

    /// <summary>True while frames after a scene change may still go undrawn.</summary>
    public bool settling => settleFrames > 0;

    /// <summary>What to do with this frame, whose steps took <paramref name="stepMs"/> and may have changed the scene.</summary>
    public SettleAction Next(bool sceneChanged, double stepMs, bool quitting)
    {
        if (sceneChanged)
        {
            settleFrames = SettleFramesAfterSceneChange;
            prepared = false;
        }
        bool busy = sceneChanged || stepMs > SettledStepMs;
        if (settleFrames == 0 || quitting || (!busy && prepared))
        {
            settleFrames = 0;
            return SettleAction.Draw;
        }
        settleFrames--;
        if (stepMs >= PrepareWithinStepMs)
        {
            return SettleAction.Skip;
        }
        // a busy frame's preparing may be undone by the next steps: only a quiet one counts as done
        prepared = !busy;
        return SettleAction.Prepare;
    }
}
