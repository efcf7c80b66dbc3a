using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Raylib_cs;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Runs a world: boots it, steps it with fixed 1/60 s steps and, with a window, draws it, plays its sound and
/// raises pause on focus loss or minimising. Quits after --seconds of game time or when the window closes,
/// always through the world's quit notification; then writes --state-out and --screenshot.
/// Headless runs step as fast as possible with no window and no audio, and are otherwise the same.
/// A session records the input the world sees at each step (--record, or a windowed session into the data
/// folder), or plays a recording back in place of the device (--replay); an unhandled error leaves a crash
/// report beside the recording.
/// </summary>
public sealed class GameHost
{
    readonly World world;
    readonly Options options;
    readonly Action<World> boot;
    readonly Func<World, string> stateSnapshot;
    readonly FixedStepClock clock = new();
    long quitAfterSteps = -1;
    volatile bool interrupted;
    bool hadFocus;
    bool pauseRaised;
    bool fullscreen;
    int focusSettleFrames;
    int appliedTargetFps = -1;
    FrameStats frameStats;
    // the window's frame loop
    MeshCache meshes;
    SceneTarget sceneTarget;
    Image? shot;
    double lastFrameTime;
    bool quitting;
    // start-up milestones, logged once each for the release measurements
    bool firstFrameLogged;
    bool homeLogged;
    // the session's own recording, or the recording being played back
    ReplayRecorder recorder;
    ReplayPlayer player;

    /// <param name="boot">Builds the game in the world: registers scenes and loads the first one.</param>
    /// <param name="stateSnapshot">JSON text describing the game state, written by --state-out (null: a small default).</param>
    public GameHost(World world, Options options, Action<World> boot, Func<World, string> stateSnapshot = null)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        this.boot = boot ?? throw new ArgumentNullException(nameof(boot));
        this.stateSnapshot = stateSnapshot;
    }

    /// <summary>Drawn after the world each frame, in screen pixels (the UI and overlays).</summary>
    public Action<GameHost> drawOverlay;

    // pictures rendered per frame at most, in milliseconds, so a burst of requests spreads over frames
    const double ThumbnailBudgetMs = 6.0;
    // meshes uploaded ahead of use per frame at most, in milliseconds
    const double MeshWarmupBudgetMs = 4.0;

    /// <summary>Names the screen a world shows, for the frame statistics (null: one series only).</summary>
    public Func<World, string> screenOf;

    /// <summary>The 3D view's scale against the window: <see cref="RenderScale.Auto"/> (0), 1, 0.75 or 0.5; the interface stays at the window's size.</summary>
    public float renderScale;

    /// <summary>Fixed steps taken so far.</summary>
    public long stepsTaken { get; private set; }

    public World hostedWorld => world;
    /// <summary>Textures by sprite id; null when headless.</summary>
    public TextureCache textures { get; private set; }
    /// <summary>The text font; null when headless.</summary>
    public FontCache fonts { get; private set; }
    /// <summary>Renders models into sprite pictures; null when headless.</summary>
    public ThumbnailRenderer thumbnails { get; private set; }
    /// <summary>The world renderer (the interface redraws near models with it); null when headless.</summary>
    public Renderer3D renderer { get; private set; }
    public RaylibInputBackend input { get; private set; }

    /// <summary>Input for a headless session (a script in tests); recorded like the window's. Null: none.</summary>
    public IInputBackend headlessInput;

    /// <summary>For tests of the crash report: the step before which the session throws (negative: never).</summary>
    public long crashAtStep = -1;

    /// <summary>The recording's file name: the one being written, or the one played back; null when neither.</summary>
    public string replayName => player != null ? Path.GetFileName(options.replayPath) : recorder?.path != null ? Path.GetFileName(recorder.path) : null;

    /// <summary>The crash report the session wrote, or null.</summary>
    public string crashReportPath { get; private set; }
    public RaylibAudioBackend audio { get; private set; }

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
        // the saves as the session found them, before it loads or writes any
        ReplayHeader header = options.replay == null && (options.recordPath != null || !options.headless) ? SessionRecording.HeaderFor(options, dataDir) : null;
        GameSession.OpenSaves(world, dataDir, backgroundWriter: true);
        if (options.replay != null)
        {
            player = new ReplayPlayer(options.replay);
            // the ads play as they did then, whatever this machine's environment says
            if (options.replayServices != null && world.services != null)
            {
                world.services.settings = options.replayServices;
            }
        }
        else if (header != null)
        {
            StartRecording(header, dataDir);
        }
        if (options.seconds is double s)
        {
            quitAfterSteps = (long)Math.Ceiling(s * 60.0 - 1e-6);
        }
    }

    // --record, or a windowed session's own recording in the data folder unless the settings turn it off
    void StartRecording(ReplayHeader header, string dataDir)
    {
        string path = options.recordPath;
        try
        {
            if (path == null)
            {
                if (!GameSettings.Load(world.storage).recordSessions || !Directory.Exists(dataDir))
                {
                    return;
                }
                path = SessionRecording.NewSessionPath(dataDir, DateTime.UtcNow);
            }
            recorder = new ReplayRecorder(path, header);
            world.log.Info("replay: recording into " + Path.GetFileName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.log.Warn("replay: this session is not recorded (" + e.Message + ")");
        }
    }

    bool QuitDue => (quitAfterSteps >= 0 && stepsTaken >= quitAfterSteps) || (player != null && player.finished);

    void Step()
    {
        if (player != null)
        {
            // the window's pauses fall between steps, where the recording noted them
            while (player.TakePause(stepsTaken, out bool paused))
            {
                world.RaisePause(paused);
            }
        }
        if (stepsTaken == crashAtStep)
        {
            throw new InvalidOperationException($"a crash asked for before step {crashAtStep}");
        }
        world.Step(FixedStepClock.StepSeconds);
        stepsTaken++;
    }

    /// <summary>Which backend the world reads: the recording played back, or the device (recorded when asked).</summary>
    IInputBackend InputFor(IInputBackend device)
    {
        if (player != null)
        {
            return player;
        }
        if (recorder != null)
        {
            recorder.inner = device;
            return recorder;
        }
        return device;
    }

    // the report beside the recording, and a line saying where it is; what the save writer holds still lands
    string ReportCrash(Exception e)
    {
        recorder?.Crash();
        // beside the recording written or played back (a replay's scratch folder goes when it ends)
        string beside = recorder?.path ?? (player != null ? options.replayPath : null);
        string folder = beside != null ? Path.GetDirectoryName(beside) : Path.Combine(options.ResolveDataDir(), SessionRecording.FolderName);
        crashReportPath = CrashReport.Write(folder, e, replayName, stepsTaken, DateTime.UtcNow);
        Console.Error.WriteLine("fatal: " + e);
        Console.Error.WriteLine(crashReportPath != null ? "crash: the report is in " + crashReportPath : "crash: no report could be written");
        try
        {
            world.storage?.Flush();
        }
        catch (Exception flushError)
        {
            Console.Error.WriteLine("crash: saves not flushed (" + flushError.Message + ")");
        }
        return crashReportPath;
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
            world.input.backend = InputFor(headlessInput);
            boot(world);
            DropThumbnailRequests();
            while (!QuitDue && !interrupted && !world.quitRequested)
            {
                Step();
                DropThumbnailRequests();
                LogStartupMilestones(false);
            }
            Finish();
            return 0;
        }
        catch (Exception e)
        {
            ReportCrash(e);
            return 1;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }

    // nothing draws headless, but a model handed over for destruction still goes, and meshes queued for upload are let go
    void DropThumbnailRequests()
    {
        MeshWarmup warmup = MeshWarmup.For(world);
        while (warmup.TryTake(out _))
        {
        }
        SpriteLibrary library = SpriteLibrary.For(world);
        while (library.TryTakeThumbnailRequest(out ThumbnailRequest r))
        {
            if (r.destroyAfter && r.model != null)
            {
                GameObject.Destroy(r.model);
            }
        }
    }

    int RunWindowed()
    {
        if (!OpenWindow())
        {
            return 1;
        }
        meshes = new MeshCache();
        sceneTarget = new SceneTarget();
        textures = new TextureCache(world);
        fonts = new FontCache();
        try
        {
            fonts.Load(world.log);
            // the outlined fonts are grown on many threads, whose freed scratch would otherwise stay resident
            NativeHeap.Trim();
            renderer = new Renderer3D(meshes, textures, fonts, world.log);
            thumbnails = new ThumbnailRenderer(renderer, textures);
            input = new RaylibInputBackend(world.log);
            audio = new RaylibAudioBackend(world.log);
            world.input.backend = InputFor(input);
            world.audio.backend = audio;

            boot(world);
            thumbnails.Serve(world);

            lastFrameTime = Raylib.GetTime();
            quitting = QuitDue;
            while (Frame())
            {
            }
            Finish();
            if (shot is Image image)
            {
                shot = null;
                Screenshot.Save(image, options.screenshotPath, world.log);
            }
            return 0;
        }
        catch (Exception e)
        {
            string report = ReportCrash(e);
            if (Raylib.IsWindowReady())
            {
                new CrashScreen(report, e.Message).Show(options.seconds != null, options.screenshotPath, world.log);
            }
            return 1;
        }
        finally
        {
            if (shot is Image pending)
            {
                Raylib.UnloadImage(pending);
            }
            sceneTarget.Dispose();
            renderer?.Dispose();
            textures.Dispose();
            meshes.Dispose();
            fonts.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Opens the window at the size and mode it had when the game last closed; false when no window opens.</summary>
    bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // no MSAA: the multisample hint fails to create a context on some virtual screens
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        SettingsRecord saved = GameSettings.Load(world.storage);
        int width = saved.windowWidth > 0 ? saved.windowWidth : 1280;
        int height = saved.windowHeight > 0 ? saved.windowHeight : 720;
        if (options.windowSize is (int w, int h))
        {
            width = w;
            height = h;
        }
        Raylib.InitWindow(width, height, "Feedlings");
        if (!Raylib.IsWindowReady())
        {
            world.log.Error("window: could not open a window (try --headless)");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseButtonHook.Install(world.log);
        WindowIcon.Apply();
        GlFlush.Init(world.log);
        GlBlit.Init();
        GlSwizzle.Init();
        if (saved.fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            fullscreen = true;
        }
        Raylib.SetWindowMinSize(480, 270);
        ApplyTargetFrameRate();
        return true;
    }

    /// <summary>One window frame: the fixed steps the time since the last frame owes, the window's state, the draw. False once the game quits.</summary>
    // after a scene change, frames whose steps are still this slow are not drawn (at most this many), and one
    // frame with time to spare prepares the scene before its first draw
    const int SettleFramesAfterSceneChange = 4;
    const double SettledStepMs = 8.0;
    const double PrepareWithinStepMs = 20.0;
    int settleFrames;
    bool scenePrepared;

    bool Frame()
    {
        // a frame is timed from here to the next: its steps, its draw and its present
        frameStats?.Frame();
        double now = Raylib.GetTime();
        double frameSeconds = now - lastFrameTime;
        lastFrameTime = now;
        if (Raylib.WindowShouldClose() || world.quitRequested)
        {
            quitting = true;
        }
        string sceneBefore = world.scenes.activeScene;
        long stepStart = Stopwatch.GetTimestamp();
        if (!quitting)
        {
            // the events of the last present are in: presses no step will see held yet are kept for the next
            input?.Poll();
            StepFor(frameSeconds);
        }
        double stepMs = Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
        UpdatePause();
        FollowWindowSettings();
        ApplyTargetFrameRate();
        if (world.scenes.activeScene != sceneBefore)
        {
            settleFrames = SettleFramesAfterSceneChange;
            scenePrepared = false;
        }
        bool busy = world.scenes.activeScene != sceneBefore || stepMs > SettledStepMs;
        if (settleFrames > 0 && !quitting && (busy || !scenePrepared))
        {
            // A scene was just built, or its objects just started: such a frame has paid for that and is not
            // drawn; the window keeps showing the last frame. The scene is made ready to draw (merges started,
            // models merged, meshes uploaded) in a frame with time to spare, so building, starting, preparing and
            // the first draw each get a frame of their own.
            settleFrames--;
            long prepareStart = Stopwatch.GetTimestamp();
            if (stepMs < PrepareWithinStepMs)
            {
                renderer.Prepare(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                scenePrepared = !busy;
            }
            frameStats?.Drew(screenOf?.Invoke(world), 0, 0);
            frameStats?.Split(stepMs, Stopwatch.GetElapsedTime(prepareStart).TotalMilliseconds, 0);
            frameStats?.Presented(0);
            return true;
        }
        settleFrames = 0;
        thumbnails.ServeAfterSteps(world, ThumbnailBudgetMs, stepMs);
        meshes.Warm(MeshWarmup.For(world), MeshWarmupBudgetMs);
        Draw(stepMs);
        return !quitting;
    }

    void StepFor(double seconds)
    {
        int steps = clock.Advance(seconds);
        for (int i = 0; i < steps; i++)
        {
            Step();
            if (QuitDue || world.quitRequested)
            {
                quitting = true;
                return;
            }
        }
    }

    void Draw(double stepMs)
    {
        Raylib.BeginDrawing();
        renderer.ResetCounters();
        long sceneStart = Stopwatch.GetTimestamp();
        sceneTarget.Draw(renderer, world, renderScale);
        long uiStart = Stopwatch.GetTimestamp();
        frameStats?.Drew(screenOf?.Invoke(world), renderer.drawCalls, renderer.triangles);
        drawOverlay?.Invoke(this);
        long presentStart = Stopwatch.GetTimestamp();
        frameStats?.Split(stepMs,
            Stopwatch.GetElapsedTime(sceneStart, uiStart).TotalMilliseconds,
            Stopwatch.GetElapsedTime(uiStart, presentStart).TotalMilliseconds);
        // the screenshot keeps the last frame drawn
        if (quitting && options.screenshotPath != null)
        {
            shot = Screenshot.Capture();
        }
        Raylib.EndDrawing();
        frameStats?.Presented(Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds);
        LogStartupMilestones(true);
    }

    // How long after the process started the first frame was shown and the home screen was reached.
    void LogStartupMilestones(bool drawn)
    {
        if (homeLogged)
        {
            return;
        }
        if (drawn && !firstFrameLogged)
        {
            firstFrameLogged = true;
            world.log.Info("startup: first frame after " + SinceProcessStartMs() + " ms");
        }
        if (screenOf != null && screenOf(world) == PlayScreen.Home)
        {
            homeLogged = true;
            world.log.Info("startup: home screen after " + SinceProcessStartMs() + " ms" + (drawn ? "" : " (headless)"));
        }
    }

    static long SinceProcessStartMs()
    {
        using Process self = Process.GetCurrentProcess();
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    void UpdatePause()
    {
        // switching to and from fullscreen can drop the focus for a moment on some desktops: not a pause
        if (focusSettleFrames > 0)
        {
            focusSettleFrames--;
            return;
        }
        bool focused = Raylib.IsWindowFocused();
        if (focused)
        {
            hadFocus = true;
        }
        // a window that never had focus (a bare virtual screen) has not lost it
        bool paused = Raylib.IsWindowMinimized() || (hadFocus && !focused);
        // a replay pauses where the recorded session did, whatever this window does
        if (paused != pauseRaised && player == null)
        {
            pauseRaised = paused;
            recorder?.NotePause(paused);
            world.RaisePause(paused);
            (world.services?.social as SimulatedSocial)?.OnWindowFocus(!paused);
        }
    }

    /// <summary>True while the window covers the screen.</summary>
    public bool isFullscreen => fullscreen;

    // The settings say whether the window is fullscreen (F11, Alt+Enter, the settings page); the windowed size
    // goes back into them so the next launch opens the same.
    void FollowWindowSettings()
    {
        GameSettings settings = GameSettings.instance;
        if (settings == null || settings.destroyed)
        {
            return;
        }
        if (settings.record.fullscreen != fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            fullscreen = !fullscreen;
            focusSettleFrames = 30;
            world.log.Info(fullscreen ? "window: fullscreen" : "window: windowed");
            return;
        }
        if (!fullscreen && !Raylib.IsWindowMinimized())
        {
            settings.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    void ApplyTargetFrameRate()
    {
        // measuring frames: run uncapped, so a frame's time is its real cost
        int fps = frameStats != null ? 0 : world.time.targetFrameRate;
        if (fps != appliedTargetFps)
        {
            appliedTargetFps = fps;
            Raylib.SetTargetFPS(fps > 0 ? fps : 0);
        }
    }

    void Finish()
    {
        recorder?.End();
        world.RaiseQuit();
        if (frameStats != null)
        {
            WriteAtomically(options.frameStatsPath, frameStats.ToJson());
        }
        if (options.stateOutPath != null)
        {
            WriteAtomically(options.stateOutPath, stateSnapshot != null ? stateSnapshot(world) : DefaultSnapshot());
        }
    }

    string DefaultSnapshot()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("steps", stepsTaken);
            w.WriteNumber("seconds", world.time.unscaledTimeAsDouble);
            w.WriteNumber("roots", world.Roots.Count);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    static void WriteAtomically(string path, string text)
    {
        string dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        string temp = path + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, path, true);
    }
}
