namespace Feedlings.Platform;

/// <summary>
/// A backend without a sound device. It keeps every voice's state (clip, playing, paused, loop, volume,
/// pitch, position) and advances positions with unscaled time, stopping at the clip's end unless looping,
/// so tests and headless runs can assert what would be heard.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    const int HistoryLength = 256;

    sealed class Voice
    {
        public AudioClip clip;
        public bool playing;
        public bool paused;
        public bool loop;
        public float volume = 1f;
        public float pitch = 1f;
        public double timeSeconds;
        public bool released;
    }

    readonly List<Voice> voices = new();
    readonly Queue<AudioClip> history = new(HistoryLength);

    /// <summary>Always false: nothing is heard.</summary>
    public bool hasDevice => false;

    /// <summary>Every <see cref="Play"/> call so far.</summary>
    public int playCount { get; private set; }

    /// <summary>The most recent plays (up to 256), oldest first.</summary>
    public IReadOnlyCollection<AudioClip> playHistory => history;

    /// <summary>How many of the remembered plays used a clip with this id.</summary>
    public int CountPlays(string clipId)
    {
        int n = 0;
        foreach (AudioClip c in history)
        {
            if (c.id == clipId)
            {
                n++;
            }
        }
        return n;
    }

    public int voiceCount => voices.Count;

    public int CreateVoice()
    {
        voices.Add(new Voice());
        return voices.Count - 1;
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
        Voice v = voices[voice];
        v.clip = clip;
        v.loop = loop;
        v.volume = volume;
        v.pitch = pitch;
        v.timeSeconds = 0;
        v.paused = false;
        v.playing = clip != null;
        playCount++;
        if (clip != null)
        {
            if (history.Count == HistoryLength)
            {
                history.Dequeue();
            }
            history.Enqueue(clip);
        }
    }

    public void Pause(int voice)
    {
        Voice v = voices[voice];
        if (v.playing)
        {
            v.paused = true;
        }
    }

    public void Resume(int voice) => voices[voice].paused = false;

    public void Stop(int voice)
    {
        Voice v = voices[voice];
        v.playing = false;
        v.paused = false;
        v.timeSeconds = 0;
    }

    public bool IsPlaying(int voice)
    {
        Voice v = voices[voice];
        return v.playing && !v.paused;
    }

    /// <summary>True while the voice holds a started clip that is paused.</summary>
    public bool IsPaused(int voice) => voices[voice].playing && voices[voice].paused;

    public AudioClip GetClip(int voice) => voices[voice].clip;
    public bool GetLoop(int voice) => voices[voice].loop;
    public float GetVolume(int voice) => voices[voice].volume;
    public float GetPitch(int voice) => voices[voice].pitch;
    public bool IsReleased(int voice) => voices[voice].released;

    public float GetTime(int voice) => (float)voices[voice].timeSeconds;

    public void SetVolume(int voice, float volume) => voices[voice].volume = volume;
    public void SetPitch(int voice, float pitch) => voices[voice].pitch = pitch;
    public void SetLoop(int voice, bool loop) => voices[voice].loop = loop;

    public void ReleaseVoice(int voice)
    {
        Stop(voice);
        voices[voice].released = true;
    }

    public void Update()
    {
    }

    public void Update(float unscaledDeltaSeconds)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            Voice v = voices[i];
            if (!v.playing || v.paused)
            {
                continue;
            }
            double length = v.clip.lengthSeconds;
            v.timeSeconds += unscaledDeltaSeconds * Math.Abs(v.pitch);
            if (v.timeSeconds < length)
            {
                continue;
            }
            if (v.loop && length > 0)
            {
                v.timeSeconds %= length;
            }
            else
            {
                v.playing = false;
                v.timeSeconds = 0;
            }
        }
    }
}
