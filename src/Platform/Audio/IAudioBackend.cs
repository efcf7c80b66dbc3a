namespace Feedlings.Platform;

/// <summary>
/// Plays clips on voices (one voice per sound source). The desktop host uses the sound device;
/// tests and headless runs use a silent backend.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Makes a new voice and returns its handle.</summary>
    int CreateVoice();
    /// <summary>Plays <paramref name="clip"/> on the voice from its start, cutting whatever played there.</summary>
    void Play(int voice, AudioClip clip, bool loop, float volume, float pitch);
    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);
    bool IsPlaying(int voice);
    /// <summary>Called once per frame (for streaming and loop upkeep).</summary>
    void Update();

    /// <summary>Called once per frame with the frame's unscaled duration; by default forwards to <see cref="Update()"/>.</summary>
    void Update(float unscaledDeltaSeconds) => Update();

    /// <summary>Changes the volume of whatever plays on the voice, live.</summary>
    void SetVolume(int voice, float volume) { }

    /// <summary>Changes the playback speed (and pitch) of whatever plays on the voice, live.</summary>
    void SetPitch(int voice, float pitch) { }

    /// <summary>Changes whether the voice's clip starts again when it reaches its end.</summary>
    void SetLoop(int voice, bool loop) { }

    /// <summary>Seconds into the voice's clip (0 when stopped).</summary>
    float GetTime(int voice) => 0f;

    /// <summary>True when sound reaches a device; false for a silent backend.</summary>
    bool hasDevice => true;

    /// <summary>The voice is no longer needed (its source was destroyed).</summary>
    void ReleaseVoice(int voice) => Stop(voice);
}

/// <summary>A sound: mono float samples in [-1, 1] at a sample rate. Made in code, never loaded from files.</summary>
public sealed class AudioClip
{
    public AudioClip(string id, float[] samples, int sampleRate)
    {
        this.id = id;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public string id { get; }
    public float[] samples { get; }
    public int sampleRate { get; }
    public float lengthSeconds => samples.Length / (float)sampleRate;
    /// <summary>Backend-owned handle (for example an uploaded sound); the platform never reads it.</summary>
    public object backendData;
}
