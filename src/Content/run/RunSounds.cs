using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Sounds of the run's own pieces, synthesized once per process like the rest of the game's sounds.</summary>
public static class RunSounds
{
    static readonly Lazy<AudioClip> hit = new(static () => Synth.Mix("obstacleHit", new[]
    {
        Synth.Sweep("obstacleHit-bonk", 180f, 70f, 0.18f, Wave.Sine, Envelope.Hit),
        Synth.Noise("obstacleHit-rattle", 0.12f, Envelope.Hit, 1800f, 400f, 21),
        Synth.Sweep("obstacleHit-oof", 520f, 260f, 0.16f, Wave.Triangle, Envelope.Pluck),
    }, new[] { 0.6f, 0.3f, 0.25f }));

    /// <summary>Running into an obstacle: a dull wooden bonk with a short rattle and a falling "oof".</summary>
    public static AudioClip obstacleHit => hit.Value;

    public static void Register(World world)
    {
        if (!world.audio.TryGetClip(obstacleHit.id, out _))
        {
            world.audio.Register(obstacleHit);
        }
    }
}
