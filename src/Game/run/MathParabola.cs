using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>The arc of a thrown ball: straight from start to end, lifted by a parabola that peaks at <c>height</c> halfway.</summary>
public static class MathParabola
{
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        float c = Mathf.Clamp01(t);
        float lift = 4f * height * t * (1f - t);
        return new Vector3(
            start.X + (end.X - start.X) * c,
            start.Y + (end.Y - start.Y) * c + lift,
            start.Z + (end.Z - start.Z) * c);
    }

    public static Vector2 Parabola(Vector2 start, Vector2 end, float height, float t)
    {
        float c = Mathf.Clamp01(t);
        float lift = 4f * height * t * (1f - t);
        return new Vector2(start.X + (end.X - start.X) * c, start.Y + (end.Y - start.Y) * c + lift);
    }
}
