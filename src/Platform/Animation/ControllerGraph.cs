namespace Feedlings.Platform;

/// <summary>
/// The frozen, index-based form of an <see cref="AnimatorController"/>: built once, shared by every animator
/// that uses the controller, so evaluation does no name lookups.
/// </summary>
internal sealed class ControllerGraph
{
    public AnimState[] states;
    public int defaultState;
    public readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    public string[] parameterNames;
    public AnimParameterType[] parameterTypes;
    public float[] parameterDefaults;
    public readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    public GraphTransition[] fromAnyState;
    public GraphTransition[][] fromState;
    /// <summary>Every bone path a track of any state names, in first-use order.</summary>
    public string[] bonePaths;
    /// <summary>Per state, per track of its clip: the index into <see cref="bonePaths"/>.</summary>
    public int[][] trackBones;
    /// <summary>Per bone: which properties some track drives (bit per <see cref="PoseProperty"/>).</summary>
    public int[] boneMasks;
}
