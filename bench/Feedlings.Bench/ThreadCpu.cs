using System.Runtime.InteropServices;

namespace Feedlings.Bench;

/// <summary>
/// The calling thread's own processor time: a step whose wall time is long but whose processor time is short
/// was held off the processor (another process, a runtime pause), not busy with the game's work.
/// </summary>
public static class ThreadCpu
{
    const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>True where the thread's processor time can be read (Linux).</summary>
    public static bool available => OperatingSystem.IsLinux();

    /// <summary>Milliseconds of processor time this thread has used; 0 where it cannot be read.</summary>
    public static double Milliseconds()
    {
        if (!available || ClockGetTime(ThreadCpuClock, out TimeSpec t) != 0)
        {
            return 0;
        }
        return t.seconds * 1000.0 + t.nanoseconds / 1e6;
    }
}
