using System.Numerics;

namespace Feedlings.Platform;

/// <summary>A curve given by a function of clip time, for moves the other curves cannot express.</summary>
public sealed class FunctionCurve : PoseCurve
{
    readonly Func<float, Vector3> function;

    public FunctionCurve(Func<float, Vector3> function)
    {
        this.function = function ?? throw new ArgumentNullException(nameof(function));
    }

    public override Vector3 Evaluate(float timeSeconds) => function(timeSeconds);
}
