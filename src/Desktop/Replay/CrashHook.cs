using System.Globalization;

namespace Feedlings.Desktop;

/// <summary>The tests' way to make a session fail at a chosen step, so its crash report and replay can be checked.</summary>
public static class CrashHook
{
    public const string EnvironmentVariable = "FEEDLINGS_TEST_CRASH_AT_STEP";

    /// <summary>The step before which to throw, or -1 when the variable is unset or not a step.</summary>
    public static long StepFrom(Func<string, string> readEnvironment)
    {
        string v = readEnvironment(EnvironmentVariable);
        return long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out long step) ? step : -1;
    }
}
