namespace Feedlings.Platform;

/// <summary>
/// Makes sound clips in code, so the game's sound table is a list of recipes. Every clip is mono float at
/// <see cref="SampleRate"/>, peak-normalised to <see cref="Peak"/>, and fades in and out over at least
/// <see cref="MinEdgeSeconds"/> so it starts and ends without a click. All functions are pure: the same
/// arguments give the same samples (noise uses its own seeded generator).
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;
    /// <summary>Loudest sample of every finished clip; leaves headroom when sounds overlap.</summary>
    public const float Peak = 0.8f;
    /// <summary>Shortest fade at a note's start and end.</summary>
    public const float MinEdgeSeconds = 0.004f;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteHz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>A steady tone.</summary>
    public static AudioClip Tone(string id, float freqHz, float durationSeconds, Wave wave, Envelope env)
        => Sweep(id, freqHz, freqHz, durationSeconds, wave, env);

    /// <summary>A tone gliding from <paramref name="startHz"/> to <paramref name="endHz"/> (evenly in pitch, not in Hz).</summary>
    public static AudioClip Sweep(string id, float startHz, float endHz, float durationSeconds, Wave wave, Envelope env)
    {
        float[] s = new float[SampleCount(durationSeconds)];
        WriteSweep(s, 0, s.Length, startHz, endHz, wave, env, Seed(id));
        return Finish(id, s);
    }

    /// <summary>
    /// A burst of noise through a low-pass filter whose cutoff moves from <paramref name="startCutoffHz"/> to
    /// <paramref name="endCutoffHz"/>: low cutoffs rumble (thuds), a rising cutoff swooshes (whooshes).
    /// </summary>
    public static AudioClip Noise(string id, float durationSeconds, Envelope env, float startCutoffHz = 4000f, float endCutoffHz = 4000f, int seed = 1)
    {
        float[] s = new float[SampleCount(durationSeconds)];
        uint rng = (uint)seed * 2654435761u | 1u;
        float y = 0f;
        float duration = s.Length / (float)SampleRate;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float u = s.Length > 1 ? i / (float)(s.Length - 1) : 0f;
            float cutoff = LogLerp(startCutoffHz, endCutoffHz, u);
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
            y += a * (NextNoise(ref rng) - y);
            s[i] = y * env.LevelAt(t, duration);
        }
        return Finish(id, s);
    }

    /// <summary>
    /// Notes one after another (an arpeggio or a tune); a frequency of 0 or less is a rest.
    /// Each note lasts <paramref name="noteSeconds"/> followed by <paramref name="gapSeconds"/> of silence and
    /// has its own envelope, so a sequence also loops cleanly.
    /// </summary>
    public static AudioClip Sequence(string id, float[] freqsHz, float noteSeconds, Wave wave, Envelope env, float gapSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(freqsHz);
        int noteLen = SampleCount(noteSeconds);
        int stride = SampleCount(noteSeconds + gapSeconds);
        float[] s = new float[stride * freqsHz.Length];
        uint seed = Seed(id);
        for (int n = 0; n < freqsHz.Length; n++)
        {
            if (freqsHz[n] > 0f)
            {
                WriteSweep(s, n * stride, noteLen, freqsHz[n], freqsHz[n], wave, env, seed + (uint)n);
            }
        }
        return Finish(id, s);
    }

    /// <summary>Plays the clips together (all starting at 0); the result is as long as the longest.</summary>
    public static AudioClip Mix(string id, params AudioClip[] clips) => Mix(id, clips, null);

    /// <summary>Plays the clips together, each scaled by its gain (null gains: all 1).</summary>
    public static AudioClip Mix(string id, AudioClip[] clips, float[] gains)
    {
        CheckClips(clips);
        if (gains != null && gains.Length != clips.Length)
        {
            throw new ArgumentException("One gain per clip is needed.", nameof(gains));
        }
        int length = 0;
        for (int i = 0; i < clips.Length; i++)
        {
            length = Math.Max(length, clips[i].samples.Length);
        }
        float[] s = new float[length];
        for (int i = 0; i < clips.Length; i++)
        {
            float g = gains == null ? 1f : gains[i];
            float[] src = clips[i].samples;
            for (int j = 0; j < src.Length; j++)
            {
                s[j] += src[j] * g;
            }
        }
        return Finish(id, s);
    }

    /// <summary>The clips one after another.</summary>
    public static AudioClip Concat(string id, params AudioClip[] clips)
    {
        CheckClips(clips);
        int length = 0;
        for (int i = 0; i < clips.Length; i++)
        {
            length += clips[i].samples.Length;
        }
        float[] s = new float[length];
        int at = 0;
        for (int i = 0; i < clips.Length; i++)
        {
            Array.Copy(clips[i].samples, 0, s, at, clips[i].samples.Length);
            at += clips[i].samples.Length;
        }
        return Finish(id, s);
    }

    /// <summary>Loudest absolute sample of a clip.</summary>
    public static float PeakOf(AudioClip clip)
    {
        float peak = 0f;
        float[] s = clip.samples;
        for (int i = 0; i < s.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(s[i]));
        }
        return peak;
    }

    static void CheckClips(AudioClip[] clips)
    {
        if (clips == null || clips.Length == 0)
        {
            throw new ArgumentException("At least one clip is needed.", nameof(clips));
        }
        for (int i = 0; i < clips.Length; i++)
        {
            if (clips[i].sampleRate != SampleRate)
            {
                throw new ArgumentException($"Clip '{clips[i].id}' is at {clips[i].sampleRate} Hz, not {SampleRate} Hz.", nameof(clips));
            }
        }
    }

    static int SampleCount(float seconds)
    {
        if (!(seconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A sound needs a positive duration.");
        }
        return (int)(seconds * SampleRate);
    }

    static void WriteSweep(float[] into, int start, int count, float startHz, float endHz, Wave wave, Envelope env, uint seed)
    {
        float duration = count / (float)SampleRate;
        double phase = 0;
        uint rng = seed * 2654435761u | 1u;
        float held = NextNoise(ref rng);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float u = count > 1 ? i / (float)(count - 1) : 0f;
            float f = LogLerp(startHz, endHz, u);
            float p = (float)phase;
            float v;
            switch (wave)
            {
                case Wave.Square:
                    v = p < 0.5f ? 1f : -1f;
                    break;
                case Wave.Triangle:
                    v = 1f - 4f * MathF.Abs(p - 0.5f);
                    break;
                case Wave.Saw:
                    v = 2f * p - 1f;
                    break;
                case Wave.Noise:
                    v = held;
                    break;
                default:
                    v = MathF.Sin(2f * MathF.PI * p);
                    break;
            }
            into[start + i] = v * env.LevelAt(t, duration);
            phase += f / SampleRate;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
                held = NextNoise(ref rng);
            }
        }
    }

    static float LogLerp(float a, float b, float u)
    {
        if (a <= 0f || b <= 0f)
        {
            return Mathf.LerpUnclamped(a, b, u);
        }
        return a * MathF.Pow(b / a, u);
    }

    // xorshift32: tiny, deterministic, and independent of the game's random stream.
    static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (float)(1 << 23) - 1f;
    }

    static uint Seed(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        uint h = 2166136261u;
        for (int i = 0; i < id.Length; i++)
        {
            h = (h ^ id[i]) * 16777619u;
        }
        return h;
    }

    static AudioClip Finish(string id, float[] s)
    {
        ArgumentNullException.ThrowIfNull(id);
        float peak = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(s[i]));
        }
        if (peak > 1e-9f)
        {
            float k = Peak / peak;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] *= k;
            }
        }
        return new AudioClip(id, s, SampleRate);
    }
}
