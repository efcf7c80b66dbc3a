namespace Feedlings.Platform;

/// <summary>A state of an <see cref="AnimatorController"/>: a name, the clip it plays and a speed multiplier.</summary>
public sealed class AnimState
{
    internal AnimState(string name, AnimClip clip, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }

    public string name { get; }
    /// <summary>The clip played in this state; null makes an empty state that lasts one second and poses nothing.</summary>
    public AnimClip clip { get; }
    /// <summary>Playback multiplier of this state, on top of <see cref="Animator.speed"/>.</summary>
    public float speed { get; }

    /// <summary>Length used for normalized time: the clip's length, or one second for an empty state.</summary>
    public float lengthSeconds => clip != null ? clip.lengthSeconds : 1f;

    public override string ToString() => name;
}
