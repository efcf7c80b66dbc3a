namespace Feedlings.Tests;

/// <summary>
/// Tests that measure what frames allocate on their thread run alone. While other test classes run in the same
/// process, the runtime now and then charges the measuring thread a few bytes to a few kilobytes at a random point
/// of an otherwise allocation-free frame, and a zero check fails about once in two hundred stretches.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SteadyAllocationCollection
{
    public const string Name = "steady allocation";
}
