using Feedlings.Platform;

namespace Feedlings;

/// <summary>One pool: its kind, how many to make in advance, the template, the parent and the free objects.</summary>
public sealed class poolInfo
{
    public PoolObjectType type;
    public int amount;
    public Template template;
    public GameObject contaier;
    public List<GameObject> pool = new();
}
