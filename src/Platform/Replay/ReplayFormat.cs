namespace Feedlings.Platform;

/// <summary>
/// The replay file's text layout, shared by <see cref="ReplayRecorder"/> and <see cref="ReplayFile"/>.
/// <para>
/// Line 1 is <see cref="FirstLine"/>, line 2 the <see cref="ReplayHeader"/> as JSON, then one line per change
/// of the input the world saw, in order: "STEP CODE [VALUES]", where STEP is the fixed step (from 0) whose
/// input sample the change belongs to. Codes: "p X Y" pointer, "d"/"u" left button down/up, "+KEY"/"-KEY" a key
/// down/up, "w W H" window size, "s X Y" gamepad stick, "b N" gamepad buttons (bits), "c 1"/"c 0" a gamepad
/// plugged/unplugged, "pause 1"/"pause 0" the window's pause raised before the step, "t" a step reached (at
/// least once a second, so a killed session's length is known), "end" the session quit before this step,
/// "crash" it failed before this step.
/// </para>
/// </summary>
public static class ReplayFormat
{
    public const string FirstLine = "feedlings-replay 1";

    /// <summary>Steps between two "t" lines when nothing else was written.</summary>
    public const int TickSteps = 60;

    /// <summary>The extension recordings get.</summary>
    public const string Extension = ".replay";
}
