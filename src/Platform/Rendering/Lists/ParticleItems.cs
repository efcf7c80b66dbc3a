namespace Feedlings.Platform;

/// <summary>The particle emitters with live particles; the renderer draws all of them in one batch.</summary>
internal sealed class ParticleItems
{
    readonly ReusedArray<ParticleEmitter> emitters = new(32);

    public ReadOnlySpan<ParticleEmitter> drawn => emitters.span;

    /// <summary>Two triangles a particle.</summary>
    public long triangles { get; private set; }

    public void Clear()
    {
        emitters.Clear();
        triangles = 0;
    }

    public void Add(ParticleEmitter e) => emitters.Add(e);

    /// <summary>Counts the particles' triangles as they stand at the end of the collection.</summary>
    public void Prepare()
    {
        for (int i = 0; i < emitters.count; i++)
        {
            triangles += 2 * emitters[i].particleCount;
        }
    }
}
