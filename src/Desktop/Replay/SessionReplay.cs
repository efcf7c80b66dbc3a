using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// The session's replay: its own recording (--record, or a windowed session's into the data folder), or the
/// recording played back in place of the device (--replay). It chooses the input backend the world reads, gives
/// the window's pauses to the recording or takes them from it, and ends the recording at quit or crash.
/// </summary>
public sealed class SessionReplay
{
    readonly Options options;
    readonly string dataDir;
    // the saves as the session found them, before it loads or writes any
    readonly ReplayHeader header;
    ReplayRecorder recorder;
    ReplayPlayer player;

    /// <summary>Takes the header of a session to record; call before the saves are opened.</summary>
    public SessionReplay(Options options, string dataDir)
    {
        this.options = options;
        this.dataDir = dataDir;
        bool records = options.replay == null && (options.recordPath != null || !options.headless);
        header = records ? SessionRecording.HeaderFor(options, dataDir) : null;
    }

    /// <summary>True while a recording is played back: its pauses, not the window's, count.</summary>
    public bool playing => player != null;

    /// <summary>The recording played back has reached its last step.</summary>
    public bool finished => player != null && player.finished;

    /// <summary>The recording's file name: the one being written, or the one played back; null when neither.</summary>
    public string name => player != null ? Path.GetFileName(options.replayPath) : recorder?.path != null ? Path.GetFileName(recorder.path) : null;

    /// <summary>The folder a crash report goes to: beside the recording written or played back, else the data folder's recordings.</summary>
    public string crashFolder
    {
        get
        {
            string beside = recorder?.path ?? (player != null ? options.replayPath : null);
            return beside != null ? Path.GetDirectoryName(beside) : Path.Combine(dataDir, SessionRecording.FolderName);
        }
    }

    /// <summary>Once the saves are open: starts playing back, or recording when the session records.</summary>
    public void Start(World world)
    {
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
            StartRecording(world);
        }
    }

    // --record, or a windowed session's own recording in the data folder unless the settings turn it off
    void StartRecording(World world)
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

    /// <summary>Which backend the world reads: the recording played back, or the device (recorded when asked).</summary>
    public IInputBackend InputFor(IInputBackend device)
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

    /// <summary>Before a step: a recording played back raises the window's pauses where they fell between steps.</summary>
    public void BeforeStep(World world, long step)
    {
        if (player == null)
        {
            return;
        }
        while (player.TakePause(step, out bool paused))
        {
            world.RaisePause(paused);
        }
    }

    /// <summary>The window's pause went up or down before the next step.</summary>
    public void NotePause(bool paused) => recorder?.NotePause(paused);

    /// <summary>The session quits: the recording ends with its last step.</summary>
    public void End() => recorder?.End();

    /// <summary>The session failed: the recording ends with a crash line, so a replay stops where it failed.</summary>
    public void Crash() => recorder?.Crash();
}
