using System.Diagnostics;
using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Plays clips through the sound device. Each clip is uploaded once (its float samples become a Raylib sound,
/// kept in <see cref="AudioClip.backendData"/>); each voice plays through its own alias of that sound, so one
/// clip can sound on many voices at once. Looping voices restart in <see cref="Update"/>. Without a sound device
/// it stays silent, keeps time as if playing, and says so once in the log.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    sealed class Uploaded
    {
        public Sound sound;
    }

    sealed class Voice
    {
        public AudioClip clip;
        public Sound alias;
        public bool hasAlias;
        public bool active;
        public bool loop;
        public bool paused;
        public float pitch = 1f;
        // silent mode: when the clip started and when it was paused, in seconds of the backend's clock
        public double startSeconds;
        public double pausedAtSeconds;
    }

    readonly List<Voice> voices = new();
    readonly List<AudioClip> uploads = new();
    readonly Func<double> clock;
    bool deviceOpen;

    /// <param name="log">Gets the one line saying the game plays silently, when there is no sound device.</param>
    /// <param name="openDevice">False for a silent backend without trying the device (headless runs, tests).</param>
    /// <param name="clockSeconds">The clock silent voices keep time by, in seconds; the wall clock unless given.</param>
    public RaylibAudioBackend(Log log, bool openDevice = true, Func<double> clockSeconds = null)
    {
        clock = clockSeconds ?? WallSeconds;
        if (openDevice)
        {
            Raylib.InitAudioDevice();
            deviceOpen = Raylib.IsAudioDeviceReady();
        }
        if (!deviceOpen)
        {
            log.Info("audio: no sound device, playing silently");
        }
    }

    /// <summary>True when sounds reach a device.</summary>
    public bool audible => deviceOpen;

    public bool hasDevice => deviceOpen;

    public int CreateVoice()
    {
        voices.Add(new Voice());
        return voices.Count - 1;
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
        Voice v = voices[voice];
        if (clip == null || clip.samples.Length == 0 || clip.sampleRate <= 0)
        {
            Stop(voice);
            return;
        }
        v.loop = loop;
        v.paused = false;
        v.active = true;
        v.pitch = pitch > 0f ? pitch : 1f;
        v.startSeconds = clock();
        if (!deviceOpen)
        {
            v.clip = clip;
            return;
        }
        if (v.clip != clip || !v.hasAlias)
        {
            if (v.hasAlias)
            {
                Raylib.StopSound(v.alias);
                Raylib.UnloadSoundAlias(v.alias);
            }
            v.alias = Raylib.LoadSoundAlias(Upload(clip));
            v.hasAlias = true;
            v.clip = clip;
        }
        Raylib.SetSoundVolume(v.alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(v.alias, v.pitch);
        Raylib.PlaySound(v.alias);
    }

    public void Pause(int voice)
    {
        Voice v = voices[voice];
        if (!v.active || v.paused)
        {
            return;
        }
        v.paused = true;
        v.pausedAtSeconds = clock();
        if (v.hasAlias)
        {
            Raylib.PauseSound(v.alias);
        }
    }

    public void Resume(int voice)
    {
        Voice v = voices[voice];
        if (!v.active || !v.paused)
        {
            return;
        }
        v.paused = false;
        v.startSeconds += clock() - v.pausedAtSeconds;
        if (v.hasAlias)
        {
            Raylib.ResumeSound(v.alias);
        }
    }

    public void Stop(int voice)
    {
        Voice v = voices[voice];
        v.active = false;
        v.paused = false;
        if (v.hasAlias)
        {
            Raylib.StopSound(v.alias);
        }
    }

    public bool IsPlaying(int voice)
    {
        Voice v = voices[voice];
        if (!v.active || v.paused)
        {
            return false;
        }
        if (v.loop)
        {
            return true;
        }
        if (deviceOpen)
        {
            return v.hasAlias && Raylib.IsSoundPlaying(v.alias);
        }
        double elapsed = clock() - v.startSeconds;
        return elapsed * v.pitch < v.clip.lengthSeconds;
    }

    static double WallSeconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Restarts looping voices that reached their end and retires finished ones.</summary>
    public void Update()
    {
        for (int i = 0; i < voices.Count; i++)
        {
            Voice v = voices[i];
            if (!v.active || v.paused || !v.hasAlias)
            {
                continue;
            }
            if (!Raylib.IsSoundPlaying(v.alias))
            {
                if (v.loop)
                {
                    Raylib.PlaySound(v.alias);
                }
                else
                {
                    v.active = false;
                }
            }
        }
    }

    Sound Upload(AudioClip clip)
    {
        if (clip.backendData is Uploaded u)
        {
            return u.sound;
        }
        Sound sound;
        fixed (float* samples = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // the sound gets its own converted copy of the samples
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clip.backendData = new Uploaded { sound = sound };
        uploads.Add(clip);
        return sound;
    }

    public void Dispose()
    {
        if (!deviceOpen)
        {
            return;
        }
        foreach (Voice v in voices)
        {
            if (v.hasAlias)
            {
                Raylib.StopSound(v.alias);
                Raylib.UnloadSoundAlias(v.alias);
                v.hasAlias = false;
            }
        }
        foreach (AudioClip clip in uploads)
        {
            if (clip.backendData is Uploaded u)
            {
                Raylib.UnloadSound(u.sound);
                clip.backendData = null;
            }
        }
        uploads.Clear();
        Raylib.CloseAudioDevice();
        deviceOpen = false;
    }
}
