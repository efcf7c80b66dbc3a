namespace Feedlings.Platform;

/// <summary>
/// Sound clips and sources of one world, played through <see cref="backend"/>. The world's frame runs the
/// backend's upkeep (right after input is sampled), so neither the host nor the game calls it.
/// </summary>
public sealed class AudioSystem
{
    readonly World world;
    readonly Dictionary<string, AudioClip> clips = new();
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

    internal void Update()
    {
        backend_.Update(world.time.unscaledDeltaTime);
    }
}
