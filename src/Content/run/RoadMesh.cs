using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Flat strips that follow a bezier path: the road, its kerbs, the water under a jump.</summary>
public static class RoadMesh
{
    /// <summary>A strip over part of the path, from distance <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Mesh StripBetween(BezierPath path, float from, float to, float leftOffset, float rightOffset, float lift, Vector4 color, float step = 1f)
    {
        var b = new MeshBuilder();
        int n = Math.Max(2, (int)MathF.Ceiling((to - from) / step) + 1);
        int prevL = -1;
        int prevR = -1;
        for (int i = 0; i < n; i++)
        {
            float d = MathF.Min(to, from + i * step);
            Vector3 p = path.GetPointAtDistance(d, EndOfPathInstruction.Stop);
            Vector3 right = path.GetNormalAtDistance(d, EndOfPathInstruction.Stop);
            right = Vec.NormalizedOrZero(new Vector3(right.X, 0f, right.Z));
            p.Y += lift;
            int l = b.AddVertex(p + right * leftOffset, Vector3.UnitY, color);
            int r = b.AddVertex(p + right * rightOffset, Vector3.UnitY, color);
            if (prevL >= 0)
            {
                b.AddTriangle(prevL, l, r);
                b.AddTriangle(prevL, r, prevR);
            }
            prevL = l;
            prevR = r;
        }
        return b.ToMesh("RoadPart");
    }
}
