using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// The game's window and what draws into it, plays its sound and reads its devices: opened at the size and mode
/// it had when the game last closed, following the fullscreen the world's <see cref="WindowState"/> asks for,
/// and closed with every GPU resource made for it.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    readonly World world;
    bool fullscreen;
    int appliedTargetFps = -1;

    /// <summary>The meshes uploaded to the GPU.</summary>
    public readonly MeshCache meshes;
    /// <summary>The 3D view's own render target, drawn at its scale and stretched over the window.</summary>
    public readonly SceneTarget sceneTarget;
    /// <summary>Textures by sprite id.</summary>
    public readonly TextureCache textures;
    /// <summary>The text font.</summary>
    public readonly FontCache fonts;

    GameWindow(World world)
    {
        this.world = world;
        meshes = new MeshCache();
        sceneTarget = new SceneTarget();
        textures = new TextureCache(world);
        fonts = new FontCache();
    }

    /// <summary>The world renderer; null until <see cref="LoadDrawing"/>.</summary>
    public Renderer3D renderer { get; private set; }
    /// <summary>Renders models into sprite pictures; null until <see cref="LoadDrawing"/>.</summary>
    public ThumbnailRenderer thumbnails { get; private set; }
    public RaylibInputBackend input { get; private set; }
    public RaylibAudioBackend audio { get; private set; }

    /// <summary>True while the window covers the screen.</summary>
    public bool isFullscreen => fullscreen;

    /// <summary>
    /// Opens the window at <paramref name="size"/>, else at the size and in the mode it had when the game last
    /// closed; null (and a log line) when no window opens. <paramref name="uncapped"/>: no frame-rate cap.
    /// </summary>
    public static GameWindow Open(World world, (int width, int height)? size, bool uncapped)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // no MSAA: the multisample hint fails to create a context on some virtual screens
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        SettingsRecord saved = GameSettings.Load(world.storage);
        int width = saved.windowWidth > 0 ? saved.windowWidth : DefaultWidth;
        int height = saved.windowHeight > 0 ? saved.windowHeight : DefaultHeight;
        if (size is (int w, int h))
        {
            width = w;
            height = h;
        }
        Raylib.InitWindow(width, height, "Feedlings");
        if (!Raylib.IsWindowReady())
        {
            world.log.Error("window: could not open a window (try --headless)");
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseButtonHook.Install(world.log);
        WindowIcon.Apply();
        GlFlush.Init(world.log);
        GlBlit.Init();
        GlSwizzle.Init();
        var window = new GameWindow(world);
        // until the settings load, the window stays as it last was
        world.window.fullscreen = saved.fullscreen;
        if (saved.fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            window.fullscreen = true;
        }
        Raylib.SetWindowMinSize(480, 270);
        window.ApplyFrameRate(world.time.targetFrameRate, uncapped);
        return window;
    }

    /// <summary>Loads the font and makes the renderers and the device backends.</summary>
    public void LoadDrawing()
    {
        fonts.Load(world.log);
        // the outlined fonts are grown on many threads, whose freed scratch would otherwise stay resident
        NativeHeap.Trim();
        renderer = new Renderer3D(meshes, textures, fonts, world.log);
        thumbnails = new ThumbnailRenderer(renderer, textures);
        input = new RaylibInputBackend(world.log);
        audio = new RaylibAudioBackend(world.log);
    }

    /// <summary>
    /// Switches to or from fullscreen when <paramref name="state"/> asks (true then), else reports the windowed size
    /// back into it, so the next launch opens the same.
    /// </summary>
    public bool Follow(WindowState state)
    {
        if (state.fullscreen != fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            fullscreen = !fullscreen;
            world.log.Info(fullscreen ? "window: fullscreen" : "window: windowed");
            return true;
        }
        if (!fullscreen && !Raylib.IsWindowMinimized())
        {
            state.ReportWindowedSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        return false;
    }

    /// <summary>Caps the frame rate at <paramref name="targetFps"/> (0 or less: none); measuring frames runs uncapped, so a frame's time is its real cost.</summary>
    public void ApplyFrameRate(int targetFps, bool uncapped)
    {
        int fps = uncapped ? 0 : targetFps;
        if (fps != appliedTargetFps)
        {
            appliedTargetFps = fps;
            Raylib.SetTargetFPS(fps > 0 ? fps : 0);
        }
    }

    /// <summary>Lets go of the GPU resources and the audio device, then closes the window.</summary>
    public void Dispose()
    {
        sceneTarget.Dispose();
        renderer?.Dispose();
        textures.Dispose();
        meshes.Dispose();
        fonts.Dispose();
        audio?.Dispose();
        Raylib.CloseWindow();
    }
}
