namespace Feedlings.Platform;

/// <summary>A transition with its names resolved to indices, as the animator evaluates it each frame.</summary>
internal sealed class GraphTransition
{
    public int to;
    public int[] conditionParameters;
    public AnimConditionMode[] conditionModes;
    public float[] conditionThresholds;
    public bool hasExitTime;
    public float exitTime;
    public float durationSeconds;
    public bool canTransitionToSelf;
    public AnimTransition source;
}
