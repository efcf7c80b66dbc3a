namespace Feedlings.Desktop;

/// <summary>
/// Turns real frame times into whole simulation steps of <see cref="StepSeconds"/>: at most
/// <see cref="MaxStepsPerFrame"/> per drawn frame; a backlog beyond that is dropped, so a stall slows the game
/// down for a moment instead of making it race to catch up.
/// </summary>
public sealed class FixedStepClock
{
    public const float StepSeconds = 1f / 60f;
    public const int MaxStepsPerFrame = 4;
    const double StepSecondsExact = 1.0 / 60.0;

    double carrySeconds;

    /// <summary>Real time banked toward the next step.</summary>
    public double carry => carrySeconds;

    /// <summary>Adds one frame's real duration and returns how many steps to run now.</summary>
    public int Advance(double frameSeconds)
    {
        if (frameSeconds > 0 && double.IsFinite(frameSeconds))
        {
            carrySeconds += frameSeconds;
        }
        int steps = (int)(carrySeconds / StepSecondsExact);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            // keep only the fraction of a step, drop the rest of the backlog
            carrySeconds %= StepSecondsExact;
        }
        else
        {
            carrySeconds -= steps * StepSecondsExact;
        }
        return steps;
    }
}
