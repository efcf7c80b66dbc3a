namespace Feedlings.Platform;

/// <summary>
/// A procedural animation: a length, whether it loops, pose tracks that offset child transforms on top of
/// their rest pose, an optional custom pose function, and events at clip times. Clips are plain data and may be
/// shared by many controllers; they are fixed once a controller that plays them is in use.
/// </summary>
public sealed class AnimClip
{
    readonly List<AnimEvent> events = new(2);
    readonly List<PoseTrack> tracks = new(4);
    Action<AnimPose, float> customPose;

    public AnimClip(string name, float lengthSeconds, bool loop)
    {
        if (!(lengthSeconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), "A clip lasts more than zero seconds.");
        }
        this.name = name;
        this.lengthSeconds = lengthSeconds;
        this.loop = loop;
    }

    public string name { get; }
    public float lengthSeconds { get; }
    /// <summary>A looping clip wraps its time; a clip that does not loop holds its last pose.</summary>
    public bool loop { get; }
    /// <summary>The clip's events, in time order.</summary>
    public IReadOnlyList<AnimEvent> Events => events;
    public IReadOnlyList<PoseTrack> Tracks => tracks;
    /// <summary>True once a controller that plays this clip is in use; the clip can no longer change.</summary>
    public bool inUse { get; internal set; }

    /// <summary>
    /// An extra pose written by code: called each frame with the clip time in seconds; its offsets are scaled
    /// by the clip's blend weight. Pass a static lambda so that it allocates nothing.
    /// </summary>
    public Action<AnimPose, float> CustomPose
    {
        get => customPose;
        set
        {
            ThrowIfInUse();
            customPose = value;
        }
    }

    public AnimClip AddTrack(PoseTrack track)
    {
        ThrowIfInUse();
        tracks.Add(track ?? throw new ArgumentNullException(nameof(track)));
        return this;
    }

    /// <summary>Adds an event, keeping the list in time order (events at the same time keep their order).</summary>
    public AnimClip AddEvent(AnimEvent animEvent)
    {
        ThrowIfInUse();
        ArgumentNullException.ThrowIfNull(animEvent);
        float t = animEvent.TimeSeconds(lengthSeconds);
        int i = events.Count;
        while (i > 0 && events[i - 1].TimeSeconds(lengthSeconds) > t)
        {
            i--;
        }
        events.Insert(i, animEvent);
        return this;
    }

    void ThrowIfInUse()
    {
        if (inUse)
        {
            throw new InvalidOperationException($"Clip '{name}' is already played by an animator; build it before use.");
        }
    }

    public override string ToString() => name;
}
