namespace Feedlings.Platform;

/// <summary>
/// Sound clips and sources of one world, played through <see cref="backend"/>. The world's frame runs the
/// backend's upkeep (right after input is sampled), so neither the host nor the game calls it.
/// </summary>
public sealed class AudioSystem
{
    readonly World world;
    readonly Dictionary<string, AudioClip> clips = new();
    readonly List<AudioSource> voiced = new(16);
    float master = 1f;
    float music = 1f;
    float effects = 1f;
    IAudioBackend backend_ = new SilentAudioBackend();
    int generation;

    internal AudioSystem(World world)
    {
        this.world = world;
    }

    /// <summary>
    /// Where sound goes. Defaults to a <see cref="SilentAudioBackend"/>; the desktop host sets the sound device's
    /// backend before the first scene loads. Changing it makes every source open a fresh voice on its next use.
    /// </summary>
    public IAudioBackend backend
    {
        get => backend_;
        set
        {
            if (value == backend_)
            {
                return;
            }
            backend_ = value ?? new SilentAudioBackend();
            generation++;
        }
    }

    /// <summary>Bumped when the backend changes; sources compare it with the one their voice was made under.</summary>
    internal int backendGeneration => generation;

    /// <summary>Remembers <paramref name="clip"/> under its id (a later clip with the same id replaces it).</summary>
    public void Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.id] = clip;
    }

    /// <summary>The clip registered under <paramref name="id"/>; throws when there is none (broken content).</summary>
    public AudioClip GetClip(string id)
    {
        if (!clips.TryGetValue(id, out AudioClip clip))
        {
            throw new KeyNotFoundException($"No sound clip '{id}' is registered.");
        }
        return clip;
    }

    public bool TryGetClip(string id, out AudioClip clip) => clips.TryGetValue(id, out clip);

    /// <summary>Every registered clip, for a backend that wants to prepare them all at start-up.</summary>
    public IReadOnlyCollection<AudioClip> Clips => clips.Values;

    /// <summary>Loudness of everything, in [0, 1]; applied at once to what is playing.</summary>
    public float masterVolume
    {
        get => master;
        set => SetMix(ref master, value);
    }

    /// <summary>Loudness of the music sources (<see cref="AudioGroup.Music"/>), in [0, 1].</summary>
    public float musicVolume
    {
        get => music;
        set => SetMix(ref music, value);
    }

    /// <summary>Loudness of the sound effects (<see cref="AudioGroup.Effects"/>), in [0, 1].</summary>
    public float effectsVolume
    {
        get => effects;
        set => SetMix(ref effects, value);
    }

    /// <summary>False when sound goes nowhere (no sound device, headless): volume settings are kept for later.</summary>
    public bool hasDevice => backend_.hasDevice;

    /// <summary>The factor a source of <paramref name="group"/> is played at: master times the group's volume.</summary>
    public float GainFor(AudioGroup group) => master * (group == AudioGroup.Music ? music : effects);

    void SetMix(ref float field, float value)
    {
        value = Mathf.Clamp01(value);
        if (value == field)
        {
            return;
        }
        field = value;
        for (int i = 0; i < voiced.Count; i++)
        {
            voiced[i].ApplyVolume();
        }
    }

    internal void AddVoiced(AudioSource s) => voiced.Add(s);

    internal void RemoveVoiced(AudioSource s) => voiced.Remove(s);

    internal void Update()
    {
        backend_.Update(world.time.unscaledDeltaTime);
    }
}
