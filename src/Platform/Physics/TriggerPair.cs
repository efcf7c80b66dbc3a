namespace Feedlings.Platform;

/// <summary>Two colliders found overlapping in a step, with the ids and bodies they had then.</summary>
internal readonly struct TriggerPair
{
    public readonly Collider a;
    public readonly Collider b;
    public readonly int idA;
    public readonly int idB;
    public readonly Component bodyA;
    public readonly Component bodyB;
    public readonly long key;

    public TriggerPair(Collider a, Collider b)
    {
        this.a = a;
        this.b = b;
        idA = a.physicsId;
        idB = b.physicsId;
        bodyA = a.body;
        bodyB = b.body;
        key = Key(idA, idB);
    }

    /// <summary>Both colliders are still live and still the ones that formed the pair.</summary>
    public bool StillValid => a.isLive && b.isLive && a.physicsId == idA && b.physicsId == idB;

    public static long Key(int x, int y)
    {
        int lo = Math.Min(x, y);
        int hi = Math.Max(x, y);
        return ((long)lo << 32) | (uint)hi;
    }
}
