using System.Collections;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Compiles the game's own code on a worker while the loading bar fills, once per process: the first run, island
/// and battle otherwise pay for compiling what they call first, a few milliseconds in a single step.
/// </summary>
public static class CodeWarmup
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    // the longest the loading bar's end waits for the worker (a machine that slow plays on and compiles the rest as it goes)
    static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(10);

    // A while after the compiler last compiled something new, the runtime starts counting the calls of every method
    // compiled since, holding all threads for a few milliseconds when they number thousands: the warm-up's own
    // several thousand do. The runtime waits about 100 ms of quiet.
    const double QuietMilliseconds = 150;
    const double LongestSettleMilliseconds = 600;

    static int started;
    static Thread worker;
    static bool done;

    /// <summary>True once the worker has compiled everything (or in a build with nothing to compile).</summary>
    public static bool isDone => !RuntimeFeature.IsDynamicCodeCompiled || Volatile.Read(ref done);

    /// <summary>Starts the worker, unless one was started before in this process.</summary>
    public static void StartInBackground()
    {
        // a native build has nothing left to compile
        if (!RuntimeFeature.IsDynamicCodeCompiled || Interlocked.Exchange(ref started, 1) != 0)
        {
            return;
        }
        var thread = new Thread(CompileAll) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warm-up" };
        Volatile.Write(ref worker, thread);
        thread.Start();
    }

    /// <summary>
    /// Waits for the worker to end, at the loading bar's end: what it has not compiled yet would be compiled in play's
    /// first steps instead. The bar gives it seconds, so a window rarely waits; a headless run, whose bar passes at once, does.
    /// </summary>
    public static void WaitUntilDone()
    {
        Volatile.Read(ref worker)?.Join(LongestWait);
    }

    /// <summary>
    /// Yields, a step at a time, until the compiler has been quiet long enough for the runtime's pause to have come,
    /// or <see cref="LongestSettleMilliseconds"/> have passed. In a window the bar's seconds hold it; run through at
    /// once (a headless bar) it waits, a millisecond at a time.
    /// </summary>
    public static IEnumerator Settle(World world)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            yield break;
        }
        long began = Stopwatch.GetTimestamp();
        long quietSince = began;
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        int frame = -1;
        while (true)
        {
            long now = Stopwatch.GetTimestamp();
            long count = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (count != compiled)
            {
                compiled = count;
                quietSince = now;
            }
            if (Stopwatch.GetElapsedTime(quietSince, now).TotalMilliseconds >= QuietMilliseconds
                || Stopwatch.GetElapsedTime(began, now).TotalMilliseconds >= LongestSettleMilliseconds)
            {
                yield break;
            }
            // called again within the same step: the bar has ended and nothing else moves on meanwhile
            if (world.time.frameCount == frame)
            {
                Thread.Sleep(1);
            }
            frame = world.time.frameCount;
            yield return null;
        }
    }

    static void CompileAll()
    {
        Compile(typeof(GameManager).Assembly);
        Compile(typeof(CodeWarmup).Assembly);
        Compile(typeof(World).Assembly);
        Volatile.Write(ref done, true);
    }

    // Only compiles: no method is called and no type's static state is touched, so play is unchanged. In a trimmed
    // build it walks what the trimmer kept, and a member it took away is simply not compiled ahead.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Warm-up only; a trimmed type is skipped, never called.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Warm-up only; a trimmed member is skipped, never called.")]
    static void Compile(Assembly assembly)
    {
        foreach (Type type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (MethodInfo method in type.GetMethods(Declared))
            {
                if (method.IsAbstract || method.ContainsGenericParameters)
                {
                    continue;
                }
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException)
                {
                    // a method the runtime cannot compile ahead (e.g. one of an interop type) is compiled on first call
                }
            }
            foreach (ConstructorInfo ctor in type.GetConstructors(Declared))
            {
                if (ctor.IsStatic)
                {
                    continue;
                }
                try
                {
                    RuntimeHelpers.PrepareMethod(ctor.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException)
                {
                }
            }
        }
    }
}
