using System.Diagnostics;
using Raylib_cs;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Runs a world: boots it, steps it with fixed 1/60 s steps and, with a window, draws it, plays its sound and
/// raises pause on focus loss or minimising. Quits after --seconds of game time or when the window closes,
/// always through the world's quit notification; then writes --state-out and --screenshot.
/// Headless runs step as fast as possible with no window and no audio, and are otherwise the same.
/// A session records the input the world sees at each step, or plays a recording back in place of the device
/// (<see cref="SessionReplay"/>); an unhandled error leaves a crash report beside the recording.
/// </summary>
public sealed class GameHost
{
    readonly World world;
    readonly Options options;
    readonly Action<World> boot;
    readonly Func<World, string> stateSnapshot;
    readonly FixedStepClock clock = new();
    readonly SceneSettling settling = new();
    readonly FrameBudget budget = new();
    readonly FocusPause focusPause = new();
    readonly StartupMilestones startup = new();
    SessionReplay replay;
    FrameStats frameStats;
    GameWindow window;
    long quitAfterSteps = -1;
    volatile bool interrupted;
    bool quitting;
    double lastFrameTime;
    // the last frame drawn, kept for --screenshot
    Image? shot;

    /// <summary>Drawn after the world each frame, in screen pixels (the UI and overlays).</summary>
    public Action<GameHost> drawOverlay;

    /// <summary>Names the screen a world shows, for the frame statistics (null: one series only).</summary>
    public Func<World, string> screenOf;

    /// <summary>The 3D view's scale against the window: <see cref="RenderScale.Auto"/> (0), 1, 0.75 or 0.5; the interface stays at the window's size.</summary>
    public float renderScale;

    /// <summary>Input for a headless session (a script in tests); recorded like the window's. Null: none.</summary>
    public IInputBackend headlessInput;

    /// <summary>For tests of the crash report: the step before which the session throws (negative: never).</summary>
    public long crashAtStep = -1;

    /// <param name="boot">Builds the game in the world: registers scenes and loads the first one.</param>
    /// <param name="stateSnapshot">JSON text describing the game state, written by --state-out (null: a small default).</param>
    public GameHost(World world, Options options, Action<World> boot, Func<World, string> stateSnapshot = null)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        this.boot = boot ?? throw new ArgumentNullException(nameof(boot));
        this.stateSnapshot = stateSnapshot;
    }

    /// <summary>Fixed steps taken so far.</summary>
    public long stepsTaken { get; private set; }

    public World hostedWorld => world;
    /// <summary>Textures by sprite id; null when headless.</summary>
    public TextureCache textures => window?.textures;
    /// <summary>The text font; null when headless.</summary>
    public FontCache fonts => window?.fonts;
    /// <summary>Renders models into sprite pictures; null when headless.</summary>
    public ThumbnailRenderer thumbnails => window?.thumbnails;
    /// <summary>The world renderer (the interface redraws near models with it); null when headless.</summary>
    public Renderer3D renderer => window?.renderer;
    public RaylibInputBackend input => window?.input;
    public RaylibAudioBackend audio => window?.audio;

    /// <summary>True while the window covers the screen.</summary>
    public bool isFullscreen => window != null && window.isFullscreen;

    /// <summary>The recording's file name: the one being written, or the one played back; null when neither.</summary>
    public string replayName => replay?.name;

    /// <summary>The crash report the session wrote, or null.</summary>
    public string crashReportPath { get; private set; }

    /// <summary>Runs until quit and returns the process exit code.</summary>
    public int Run()
    {
        PrepareWorld();
        return options.headless ? RunHeadless() : RunWindowed();
    }

    void PrepareWorld()
    {
        if (options.frameStatsPath != null && !options.headless)
        {
            frameStats = new FrameStats();
        }
        world.headless = options.headless;
        renderScale = options.renderScale;
        string dataDir = options.ResolveDataDir();
        replay = new SessionReplay(options, dataDir);
        GameSession.OpenSaves(world, dataDir, backgroundWriter: true);
        replay.Start(world);
        if (options.seconds is double s)
        {
            quitAfterSteps = (long)Math.Ceiling(s * 60.0 - 1e-6);
        }
    }

    bool QuitDue => (quitAfterSteps >= 0 && stepsTaken >= quitAfterSteps) || replay.finished;

    void Step()
    {
        // the window's pauses fall between steps, where a recording played back noted them
        replay.BeforeStep(world, stepsTaken);
        if (stepsTaken == crashAtStep)
        {
            throw new InvalidOperationException($"a crash asked for before step {crashAtStep}");
        }
        world.Step(FixedStepClock.StepSeconds);
        stepsTaken++;
    }

    int RunHeadless()
    {
        if (options.screenshotPath != null)
        {
            world.log.Info("screenshot: ignored when headless");
        }
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            interrupted = true;
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            world.audio.backend = new SilentAudioBackend();
            world.input.backend = replay.InputFor(headlessInput);
            boot(world);
            FrameBudget.DropWaiting(world);
            while (!QuitDue && !interrupted && !world.quitRequested)
            {
                Step();
                FrameBudget.DropWaiting(world);
                startup.Note(world, screenOf, false);
            }
            return Finish();
        }
        catch (Exception e)
        {
            crashReportPath = SessionCrash.Report(e, replay, world, stepsTaken);
            return 1;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }

    int RunWindowed()
    {
        window = GameWindow.Open(world, options.windowSize, uncapped: frameStats != null);
        if (window == null)
        {
            return 1;
        }
        try
        {
            window.LoadDrawing();
            world.input.backend = replay.InputFor(window.input);
            world.audio.backend = window.audio;
            boot(world);
            window.thumbnails.Serve(world);

            lastFrameTime = Raylib.GetTime();
            quitting = QuitDue;
            while (Frame())
            {
            }
            int code = Finish();
            if (shot is Image image)
            {
                shot = null;
                Screenshot.Save(image, options.screenshotPath, world.log);
            }
            return code;
        }
        catch (Exception e)
        {
            crashReportPath = SessionCrash.Report(e, replay, world, stepsTaken);
            SessionCrash.Show(crashReportPath, e, options, world.log);
            return 1;
        }
        finally
        {
            if (shot is Image pending)
            {
                Raylib.UnloadImage(pending);
            }
            window.Dispose();
        }
    }

    /// <summary>
    /// One window frame, in phases: the steps the time since the last frame owes, the window's state, then the
    /// draw (or, while a new scene settles, its preparing or nothing). False once the game quits.
    /// </summary>
    bool Frame()
    {
        // a frame is timed from here to the next: its steps, its draw and its present
        frameStats?.Frame();
        string sceneBefore = world.scenes.activeScene;
        double stepMs = StepsOwed();
        FollowWindow();
        switch (settling.Next(world.scenes.activeScene != sceneBefore, stepMs, quitting))
        {
            case SettleAction.Skip:
                frameStats?.Skipped(screenOf?.Invoke(world), stepMs, 0);
                return true;
            case SettleAction.Prepare:
                long prepareStart = Stopwatch.GetTimestamp();
                window.renderer.Prepare(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                frameStats?.Skipped(screenOf?.Invoke(world), stepMs, Stopwatch.GetElapsedTime(prepareStart).TotalMilliseconds);
                return true;
            default:
                budget.Spend(world, window.thumbnails, window.meshes, stepMs);
                Draw(stepMs);
                return !quitting;
        }
    }

    // The clock: runs the fixed steps the real time since the last frame owes; returns their milliseconds.
    double StepsOwed()
    {
        double now = Raylib.GetTime();
        double frameSeconds = now - lastFrameTime;
        lastFrameTime = now;
        if (Raylib.WindowShouldClose() || world.quitRequested)
        {
            quitting = true;
        }
        long stepStart = Stopwatch.GetTimestamp();
        if (!quitting)
        {
            // the events of the last present are in: presses no step will see held yet are kept for the next
            window.input.Poll();
            int steps = clock.Advance(frameSeconds);
            for (int i = 0; i < steps && !quitting; i++)
            {
                Step();
                quitting = QuitDue || world.quitRequested;
            }
        }
        return Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
    }

    // The window's state: its focus as the game's pause, the fullscreen the settings ask for, the frame-rate cap.
    void FollowWindow()
    {
        // a replay pauses where the recorded session did, whatever this window does
        if (!replay.playing && focusPause.Changed(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()))
        {
            bool paused = focusPause.paused;
            replay.NotePause(paused);
            world.RaisePause(paused);
            world.services?.social?.OnWindowFocus(!paused);
        }
        if (window.Follow(world.window))
        {
            focusPause.ModeSwitched();
        }
        window.ApplyFrameRate(world.time.targetFrameRate, uncapped: frameStats != null);
    }

    void Draw(double stepMs)
    {
        Raylib.BeginDrawing();
        Renderer3D renderer = window.renderer;
        renderer.ResetCounters();
        long sceneStart = Stopwatch.GetTimestamp();
        window.sceneTarget.Draw(renderer, world, renderScale);
        // the statistics count the 3D scene's draws, not the interface's
        int sceneDraws = renderer.drawCalls;
        long sceneTriangles = renderer.triangles;
        long uiStart = Stopwatch.GetTimestamp();
        drawOverlay?.Invoke(this);
        long presentStart = Stopwatch.GetTimestamp();
        // the screenshot keeps the last frame drawn
        if (quitting && options.screenshotPath != null)
        {
            shot = Screenshot.Capture();
        }
        Raylib.EndDrawing();
        frameStats?.Drawn(screenOf?.Invoke(world), sceneDraws, sceneTriangles, stepMs,
            Stopwatch.GetElapsedTime(sceneStart, uiStart).TotalMilliseconds,
            Stopwatch.GetElapsedTime(uiStart, presentStart).TotalMilliseconds,
            Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds);
        startup.Note(world, screenOf, true);
    }

    // The quit: the recording's end, the world's quit notification, then --frame-stats and --state-out.
    int Finish()
    {
        replay.End();
        world.RaiseQuit();
        bool written = true;
        if (frameStats != null)
        {
            written &= SessionOutputs.Write(options.frameStatsPath, frameStats.ToJson(), world.log);
        }
        if (options.stateOutPath != null)
        {
            string state = stateSnapshot != null ? stateSnapshot(world) : SessionOutputs.DefaultSnapshot(world, stepsTaken);
            written &= SessionOutputs.Write(options.stateOutPath, state, world.log);
        }
        return written ? 0 : 1;
    }
}
