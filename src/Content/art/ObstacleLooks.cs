using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Obstacles on the path: chunky logs, crates and rock piles with red danger marks, each filling the box it is
/// given (x across the path, y up, z along it) standing on y = 0 around the origin. One mesh per kind and size.
/// </summary>
public static class ObstacleLooks
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static GameObject BuildObstacle(ObstacleKind kind, Vector3 size, Transform parent)
        => ArtParts.Part(kind.ToString(), parent, ObstacleMesh(kind, size), ArtCache.Lit);

    public static Mesh ObstacleMesh(ObstacleKind kind, Vector3 size)
        => ArtCache.Mesh("obstacle-" + kind + "-" + ArtCache.Key(size), b =>
        {
            switch (kind)
            {
                case ObstacleKind.Log:
                    Log(b, size);
                    break;
                case ObstacleKind.Crate:
                    Crate(b, size);
                    break;
                case ObstacleKind.RockPile:
                    RockPile(b, size);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(kind), kind, "no obstacle of this kind");
            }
        });

    static void Log(MeshBuilder b, Vector3 size)
    {
        // a fat log across the path, red-and-white bands near both ends
        float r = MathF.Min(size.Y, size.Z) * 0.5f;
        float len = size.X;
        Quaternion across = Quat.Euler(0f, 0f, 90f);
        // lifted by the bands' extra girth so they do not dip into the ground
        var c = V(0f, r * 1.04f, 0f);
        b.AddCylinder(c, across, r, len - 0.06f, Palette.Wood, 12);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddCylinder(c + V(side * (len * 0.5f - 0.03f), 0f, 0f), across, r * 0.9f, 0.06f, Palette.WoodLight, 12);
            b.AddCylinder(c + V(side * (len * 0.5f - 0.01f), 0f, 0f), across, r * 0.45f, 0.03f, Palette.WoodDark, 10);
            // the bands stand a hair proud of the bark: open tubes, their ends would be slivers
            b.AddCylinder(c + V(side * len * 0.32f, 0f, 0f), across, r * 1.04f, len * 0.08f, Palette.Danger, 12, Ends.None);
            b.AddCylinder(c + V(side * len * 0.22f, 0f, 0f), across, r * 1.04f, len * 0.06f, Palette.Cream, 12, Ends.None);
        }
        // a stub of a branch and bark ridges
        b.AddCylinder(c + V(len * 0.08f, r * 0.8f, 0f), Quat.Euler(0f, 0f, 25f), r * 0.22f, r * 0.5f, Palette.WoodDark, 6);
        b.AddBox(c + V(0f, 0f, r * 0.98f), V(len * 0.3f, r * 0.12f, r * 0.06f), Palette.WoodDark);
    }

    static void Crate(MeshBuilder b, Vector3 size)
    {
        var c = V(0f, size.Y * 0.5f, 0f);
        // it sits on the road: no bottom
        b.AddBox(c, Quaternion.Identity, size * 0.96f, Palette.Wood, Ends.Top);
        float t = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.12f;
        // frame edges
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
            {
                b.AddBox(c + V(sx * (size.X - t) * 0.5f, 0f, sz * (size.Z - t) * 0.5f), V(t, size.Y, t), Palette.WoodDark);
            }
            for (int sy = -1; sy <= 1; sy += 2)
            {
                b.AddBox(c + V(sx * (size.X - t) * 0.5f, sy * (size.Y - t) * 0.5f, 0f), V(t, t, size.Z), Palette.WoodDark);
                b.AddBox(c + V(0f, sy * (size.Y - t) * 0.5f, sx * (size.Z - t) * 0.5f), V(size.X, t, t), Palette.WoodDark);
            }
        }
        // a red danger X on the faces that meet the runner (front and back)
        float diag = MathF.Atan2(size.Y, size.X) * Mathf.Rad2Deg;
        float len = MathF.Sqrt(size.X * size.X + size.Y * size.Y) * 0.75f;
        for (int sz = -1; sz <= 1; sz += 2)
        {
            var face = c + V(0f, 0f, sz * (size.Z * 0.5f + 0.005f));
            b.AddBox(face, Quat.Euler(0f, 0f, diag), V(len, t * 0.9f, 0.02f), Palette.Danger);
            b.AddBox(face, Quat.Euler(0f, 0f, -diag), V(len, t * 0.9f, 0.02f), Palette.Danger);
        }
    }

    static void RockPile(MeshBuilder b, Vector3 size)
    {
        // three big faceted rocks and a small one on top, with a red warning flag stuck in the pile
        float sx = size.X * 0.5f;
        float sy = size.Y;
        float sz = size.Z * 0.5f;
        b.AddEllipsoid(V(-sx * 0.45f, sy * 0.3f, 0f), Quat.Euler(0f, 25f, 0f), V(sx * 0.55f, sy * 0.3f, sz * 0.8f), Palette.Stone, 6);
        b.AddEllipsoid(V(sx * 0.45f, sy * 0.28f, sz * 0.1f), Quat.Euler(0f, -30f, 10f), V(sx * 0.55f, sy * 0.28f, sz * 0.8f), Palette.StoneDark, 6);
        b.AddEllipsoid(V(0f, sy * 0.35f, -sz * 0.2f), Quat.Euler(10f, 60f, 0f), V(sx * 0.5f, sy * 0.35f, sz * 0.7f), Palette.StoneLight, 6);
        b.AddEllipsoid(V(sx * 0.05f, sy * 0.7f, 0f), Quat.Euler(0f, 10f, 15f), V(sx * 0.3f, sy * 0.22f, sz * 0.45f), Palette.Stone, 5);
        var foot = V(-sx * 0.2f, sy * 0.6f, sz * 0.2f);
        b.AddCylinder(foot + V(0f, sy * 0.2f, 0f), 0.025f, sy * 0.4f, Palette.WoodDark, 5);
        ArtParts.FlatTri(b, foot + V(0f, sy * 0.4f, 0f), foot + V(0f, sy * 0.26f, 0f), foot + V(sx * 0.35f, sy * 0.33f, 0f), -Vector3.UnitZ, Palette.Danger, true);
        // red paint dashes on the rocks that face the runner
        b.AddBox(V(-sx * 0.45f, sy * 0.3f, -sz * 0.78f), Quat.Euler(0f, 25f, 0f), V(sx * 0.4f, sy * 0.08f, 0.03f), Palette.Danger);
        b.AddBox(V(sx * 0.45f, sy * 0.28f, -sz * 0.68f), Quat.Euler(0f, -30f, 0f), V(sx * 0.4f, sy * 0.08f, 0.03f), Palette.Danger);
    }
}
