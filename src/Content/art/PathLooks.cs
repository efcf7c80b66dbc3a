using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// The run's ground pieces: the path ribbon (a flat strip with raised edge trims and a skirt down its sides),
/// the fly path's speed lines, the fly start ramp, the bridge, ground tiles and the gap under fly paths.
/// Ribbons are made per path (their shape is the path's); the rest is cached by size and theme.
/// </summary>
public static class PathLooks
{
    public const float TrimWidth = 0.35f;
    public const float TrimHeight = 0.05f;
    public const float SkirtDepth = 0.6f;

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// A run path's ribbon along <paramref name="centers"/>, <paramref name="width"/> wide, each point's sideways
    /// direction given by <paramref name="rights"/> (toward the runner's right). Points are in the space of the
    /// object the mesh will sit on. Texture v runs along the path in units, u across from 0 to 1.
    /// </summary>
    public static Mesh BuildPathMesh(IReadOnlyList<Vector3> centers, IReadOnlyList<Vector3> rights, float width, Vector4 color, Vector4 edgeColor)
    {
        Check(centers, rights);
        Thin(centers, rights, out List<Vector3> keptCenters, out List<Vector3> keptRights);
        centers = keptCenters;
        rights = keptRights;
        var b = new MeshBuilder();
        float half = width * 0.5f;
        float inner = half - TrimWidth;
        Strip(b, centers, rights, -inner, inner, 0f, 0f, color, true);
        Vector4 trimTop = edgeColor;
        Vector4 trimSide = RenderColor.Darken(edgeColor, 0.12f);
        for (int side = -1; side <= 1; side += 2)
        {
            float a = side * inner;
            float o = side * half;
            Strip(b, centers, rights, Math.Min(a, o), Math.Max(a, o), TrimHeight, TrimHeight, trimTop, false);
            // inner lip of the trim, then the outer skirt down into the ground or the gap
            Wall(b, centers, rights, a, 0f, TrimHeight, -side, trimSide);
            Wall(b, centers, rights, o, TrimHeight, -SkirtDepth, side, trimSide);
        }
        return b.ToMesh("PathRibbon");
    }

    /// <summary>
    /// A fly path's look: a faint see-through strip and three lanes of bright dashes, as the runner's speed lines.
    /// Returns the two meshes: the strip (draw with <see cref="FlyStripMaterial"/>) and the dashes (<see cref="SpeedLineMaterial"/>).
    /// </summary>
    public static (Mesh strip, Mesh lines) BuildFlyPathMeshes(IReadOnlyList<Vector3> centers, IReadOnlyList<Vector3> rights, float width)
    {
        Check(centers, rights);
        var s = new MeshBuilder();
        Strip(s, centers, rights, -width * 0.5f, width * 0.5f, 0f, 0f, RenderColor.White, true);
        var l = new MeshBuilder();
        const float Dash = 1.4f;
        const float Gap = 1.2f;
        const float LineWidth = 0.14f;
        float[] lanes = { -width * 0.33f, 0f, width * 0.33f };
        float along = 0f;
        for (int i = 0; i + 1 < centers.Count; i++)
        {
            float seg = Vector3.Distance(centers[i], centers[i + 1]);
            float phase = along % (Dash + Gap);
            if (phase < Dash && seg > 1e-4f)
            {
                for (int k = 0; k < lanes.Length; k++)
                {
                    // lanes stagger so the lines shimmer rather than march in step
                    float stagger = (along + k * 0.9f) % (Dash + Gap);
                    if (stagger >= Dash)
                    {
                        continue;
                    }
                    Vector3 r0 = rights[i];
                    Vector3 r1 = rights[i + 1];
                    Vector3 a0 = centers[i] + r0 * (lanes[k] - LineWidth) + Up(centers, rights, i) * 0.03f;
                    Vector3 b0 = centers[i] + r0 * (lanes[k] + LineWidth) + Up(centers, rights, i) * 0.03f;
                    Vector3 a1 = centers[i + 1] + r1 * (lanes[k] - LineWidth) + Up(centers, rights, i + 1) * 0.03f;
                    Vector3 b1 = centers[i + 1] + r1 * (lanes[k] + LineWidth) + Up(centers, rights, i + 1) * 0.03f;
                    ArtParts.FlatQuad(l, a0, a1, b1, b0, Up(centers, rights, i), RenderColor.White);
                }
            }
            along += seg;
        }
        return (s.ToMesh("FlyStrip"), l.ToMesh("SpeedLines"));
    }

    /// <summary>A run path ribbon as an object: "Path" drawing the ribbon in the theme's path colours.</summary>
    public static GameObject BuildPath(IReadOnlyList<Vector3> centers, IReadOnlyList<Vector3> rights, float width, MapTheme theme, Transform parent)
        => ArtParts.Part("Path", parent, BuildPathMesh(centers, rights, width, theme.pathColor, theme.pathEdgeColor), ArtCache.Lit);

    /// <summary>A fly path as an object "FlyPath" with children "Strip" and "Lines".</summary>
    public static GameObject BuildFlyPath(IReadOnlyList<Vector3> centers, IReadOnlyList<Vector3> rights, float width, MapTheme theme, Transform parent)
    {
        GameObject root = ArtParts.Node("FlyPath", parent);
        (Mesh strip, Mesh lines) = BuildFlyPathMeshes(centers, rights, width);
        ArtParts.Part("Strip", root.transform, strip, FlyStripMaterial(theme));
        ArtParts.Part("Lines", root.transform, lines, SpeedLineMaterial);
        return root;
    }

    public static Material FlyStripMaterial(MapTheme theme)
        => ArtCache.Ghost(RenderColor.WithAlpha(RenderColor.Lighten(theme.accentColor, 0.4f), 0.28f));

    public static Material SpeedLineMaterial => ArtCache.Unlit(RenderColor.Hex("FFFBE8"));

    /// <summary>
    /// The fly start ramp, <paramref name="width"/> across, rising along +Z from the origin to 0.9 up over
    /// <paramref name="length"/>, with yellow chevrons pointing ahead.
    /// </summary>
    public static GameObject BuildFlyRamp(float width, float length, MapTheme theme, Transform parent)
        => ArtParts.Part("FlyRamp", parent, ArtCache.Mesh("ramp-" + theme.name + "-" + ArtCache.Key(width) + "-" + ArtCache.Key(length), b =>
        {
            const float Rise = 0.9f;
            float hw = width * 0.5f;
            Vector4 top = RenderColor.Lighten(theme.pathColor, 0.15f);
            Vector4 side = theme.secondAccentColor;
            var fl = V(-hw, 0f, 0f);
            var fr = V(hw, 0f, 0f);
            var bl = V(-hw, Rise, length);
            var br = V(hw, Rise, length);
            var gl = V(-hw, 0f, length);
            var gr = V(hw, 0f, length);
            Vector3 slopeUp = Vector3.Normalize(V(0f, length, -Rise));
            ArtParts.FlatQuad(b, fl, bl, br, fr, slopeUp, top);
            ArtParts.FlatQuad(b, gl, bl, br, gr, Vector3.UnitZ, side);
            ArtParts.FlatTri(b, fl, bl, gl, -Vector3.UnitX, side);
            ArtParts.FlatTri(b, fr, br, gr, Vector3.UnitX, side);
            // chevrons on the slope
            for (int k = 0; k < 3; k++)
            {
                float t0 = 0.2f + 0.25f * k;
                for (int s = -1; s <= 1; s += 2)
                {
                    Vector3 a = Lerp(fl, fr, bl, br, 0.5f, t0 + 0.12f) + slopeUp * 0.02f;
                    Vector3 c = Lerp(fl, fr, bl, br, 0.5f + s * 0.3f, t0) + slopeUp * 0.02f;
                    Vector3 d = Lerp(fl, fr, bl, br, 0.5f + s * 0.3f, t0 + 0.07f) + slopeUp * 0.02f;
                    Vector3 e = Lerp(fl, fr, bl, br, 0.5f, t0 + 0.19f) + slopeUp * 0.02f;
                    ArtParts.FlatQuad(b, c, a, e, d, slopeUp, Palette.Warning);
                }
            }
            // a striped lip along the top edge
            for (int k = 0; k < 8; k++)
            {
                float x = -hw + width * (k + 0.5f) / 8f;
                b.AddBox(V(x, Rise + 0.05f, length - 0.1f), V(width / 8f, 0.1f, 0.2f), k % 2 == 0 ? Palette.Danger : Palette.Cream);
            }
        }), ArtCache.Lit);

    static Vector3 Lerp(Vector3 fl, Vector3 fr, Vector3 bl, Vector3 br, float u, float v)
        => Vector3.Lerp(Vector3.Lerp(fl, fr, u), Vector3.Lerp(bl, br, u), v);

    /// <summary>
    /// The bridge from the path's end to the island: wooden planks across <paramref name="width"/> running from
    /// z = 0 to z = <paramref name="length"/>, posts and rails on both sides, and a rope along the rails.
    /// </summary>
    public static GameObject BuildBridge(float length, float width, Transform parent)
        => ArtParts.Part("BridgeLook", parent, ArtCache.Mesh("bridge-" + ArtCache.Key(length) + "-" + ArtCache.Key(width), b =>
        {
            const float Plank = 0.5f;
            const float Gap = 0.08f;
            int count = Math.Max(1, (int)(length / (Plank + Gap)));
            float step = length / count;
            for (int k = 0; k < count; k++)
            {
                float z = step * (k + 0.5f);
                Vector4 c = k % 3 == 0 ? Palette.WoodLight : (k % 3 == 1 ? Palette.Wood : RenderColor.Lighten(Palette.Wood, 0.08f));
                // the planks lie on the stringers over the water: their undersides never show
                b.AddBox(V(0f, 0.1f, z), Quat.Euler(0f, (k % 2 == 0 ? 1.5f : -1.5f), 0f), V(width, 0.14f, step - Gap), c, Ends.Top);
            }
            float hw = width * 0.5f;
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * (hw - 0.15f);
                b.AddBox(V(side * (hw - 0.3f), 0f, length * 0.5f), Quaternion.Identity, V(0.25f, 0.12f, length), Palette.WoodDark, Ends.Top);
                int posts = Math.Max(2, (int)(length / 3f) + 1);
                for (int p = 0; p < posts; p++)
                {
                    float z = length * p / (posts - 1);
                    b.AddBox(V(x, 0.7f, z), Quaternion.Identity, V(0.22f, 1.4f, 0.22f), Palette.WoodDark, Ends.Top);
                    b.AddSphere(V(x, 1.45f, z), 0.14f, Palette.WoodLight, 6);
                }
                b.AddBox(V(x, 1.25f, length * 0.5f), V(0.14f, 0.14f, length), Palette.Wood);
                b.AddBox(V(x, 0.75f, length * 0.5f), V(0.1f, 0.1f, length), Palette.WoodLight);
            }
        }), ArtCache.Lit);

    /// <summary>
    /// A ground tile's mesh, <paramref name="size"/> (x by z) centred on the origin, top at y = 0, in the theme's
    /// ground colour with soft patches, and a cliff skirt of earth around it.
    /// </summary>
    public static Mesh GroundMesh(MapTheme theme, Vector2 size)
        => ArtCache.Mesh("ground-" + theme.name + "-" + ArtCache.Key(size.X) + "x" + ArtCache.Key(size.Y), b =>
        {
            ThemePalette pal = ThemePalette.For(theme);
            int nx = Math.Clamp((int)(size.X / 4f), 1, 40);
            int nz = Math.Clamp((int)(size.Y / 4f), 1, 40);
            float cx = size.X / nx;
            float cz = size.Y / nz;
            for (int i = 0; i < nx; i++)
            {
                for (int j = 0; j < nz; j++)
                {
                    // a checker of two close tones reads as mown patches and shows speed when running
                    float h = Hash(i, j, theme.name.Length);
                    Vector4 c = RenderColor.Lerp(pal.ground, pal.groundLight, ((i + j) & 1) == 0 ? 0.15f + 0.2f * h : 0.45f + 0.2f * h);
                    b.AddPlane(V(-size.X * 0.5f + cx * (i + 0.5f), 0f, -size.Y * 0.5f + cz * (j + 0.5f)), Quaternion.Identity, new Vector2(cx, cz), c);
                }
            }
            float d = 3f;
            b.AddBox(V(0f, -d * 0.5f - 0.01f, 0f), V(size.X, d, size.Y), pal.cliff);
        });

    /// <summary>
    /// What lies under a fly path, <paramref name="size"/> (x by z) centred on the origin: water with foam for
    /// most themes, a deep chasm for the canyon. Its surface sits <paramref name="depth"/> below y = 0.
    /// </summary>
    public static GameObject BuildGap(MapTheme theme, Vector2 size, float depth, Transform parent)
        => ArtParts.Part("Gap", parent, ArtCache.Mesh("gap-" + theme.name + "-" + ArtCache.Key(size.X) + "x" + ArtCache.Key(size.Y) + "-" + ArtCache.Key(depth), b =>
        {
            ThemePalette pal = ThemePalette.For(theme);
            b.AddPlane(V(0f, -depth, 0f), Quaternion.Identity, size, pal.gap, 1);
            if (pal.chasm)
            {
                // dark bands down the walls give the drop its depth
                for (int side = -1; side <= 1; side += 2)
                {
                    for (int k = 0; k < 3; k++)
                    {
                        float y = -depth * (k + 0.5f) / 3f;
                        b.AddBox(V(0f, y, side * size.Y * 0.5f), V(size.X, depth / 3f, 0.2f), RenderColor.Lerp(pal.cliff, pal.gap, k / 2f));
                    }
                }
            }
            else
            {
                // foam ripples: thin light rings scattered over the water
                int n = Math.Clamp((int)(size.X * size.Y / 60f), 3, 40);
                for (int k = 0; k < n; k++)
                {
                    float x = (Hash(k, 3, 7) - 0.5f) * size.X * 0.9f;
                    float z = (Hash(k, 11, 5) - 0.5f) * size.Y * 0.9f;
                    float r = 0.35f + Hash(k, 2, 9) * 0.6f;
                    b.AddRing(V(x, -depth + 0.02f, z), Quaternion.Identity, r, r + 0.12f, pal.foam, 12);
                }
            }
        }), ArtCache.Lit);

    // a ribbon point may be left out where the ribbon runs straight through it
    const float ThinTolerance = 0.02f;
    const float ThinMaxSpan = 8f;
    static readonly float ThinMaxTurnCos = MathF.Cos(4f * MathF.PI / 180f);

    /// <summary>
    /// The ribbon's points without those it runs straight through: a point is kept where leaving it out would move
    /// the ribbon's centre by over <see cref="ThinTolerance"/>, turn its sides by over four degrees, or stretch a
    /// span past <see cref="ThinMaxSpan"/>. Curves keep a point every few degrees of turn; straight runs one every few units.
    /// </summary>
    public static void Thin(IReadOnlyList<Vector3> centers, IReadOnlyList<Vector3> rights, out List<Vector3> keptCenters, out List<Vector3> keptRights)
    {
        keptCenters = new List<Vector3> { centers[0] };
        keptRights = new List<Vector3> { rights[0] };
        int from = 0;
        for (int to = 2; to < centers.Count; to++)
        {
            if (!Straight(centers, rights, from, to))
            {
                from = to - 1;
                keptCenters.Add(centers[from]);
                keptRights.Add(rights[from]);
            }
        }
        if (centers.Count > 1)
        {
            keptCenters.Add(centers[^1]);
            keptRights.Add(rights[^1]);
        }
    }

    // whether the points strictly between from and to lie on the span from → to, their sides turned alike
    static bool Straight(IReadOnlyList<Vector3> centers, IReadOnlyList<Vector3> rights, int from, int to)
    {
        Vector3 a = centers[from];
        Vector3 span = centers[to] - a;
        float length = span.Length();
        if (length > ThinMaxSpan || length < 1e-5f)
        {
            return false;
        }
        Vector3 along = span / length;
        Vector3 r0 = Vec.NormalizedOrZero(rights[from]);
        if (Vector3.Dot(r0, Vec.NormalizedOrZero(rights[to])) < ThinMaxTurnCos)
        {
            return false;
        }
        for (int i = from + 1; i < to; i++)
        {
            Vector3 d = centers[i] - a;
            if ((d - along * Vector3.Dot(d, along)).LengthSquared() > ThinTolerance * ThinTolerance
                || Vector3.Dot(r0, Vec.NormalizedOrZero(rights[i])) < ThinMaxTurnCos)
            {
                return false;
            }
        }
        return true;
    }

    static Vector3 Up(IReadOnlyList<Vector3> centers, IReadOnlyList<Vector3> rights, int i)
    {
        int a = Math.Max(0, i - 1);
        int c = Math.Min(centers.Count - 1, i + 1);
        Vector3 forward = Vec.NormalizedOrZero(centers[c] - centers[a]);
        Vector3 up = Vec.NormalizedOrZero(Vector3.Cross(forward, rights[i]));
        return up == Vector3.Zero ? Vector3.UnitY : up;
    }

    // a band between two sideways offsets, lifted by heights along the local up
    static void Strip(MeshBuilder b, IReadOnlyList<Vector3> centers, IReadOnlyList<Vector3> rights, float from, float to, float h0, float h1, Vector4 color, bool uv)
    {
        int first = b.vertexCount;
        float along = 0f;
        for (int i = 0; i < centers.Count; i++)
        {
            if (i > 0)
            {
                along += Vector3.Distance(centers[i - 1], centers[i]);
            }
            Vector3 up = Up(centers, rights, i);
            Vector3 r = Vec.NormalizedOrZero(rights[i]);
            b.AddVertex(centers[i] + r * from + up * h0, up, color, uv ? new Vector2(0f, along) : default);
            b.AddVertex(centers[i] + r * to + up * h1, up, color, uv ? new Vector2(1f, along) : default);
        }
        for (int i = 0; i + 1 < centers.Count; i++)
        {
            int l0 = first + i * 2;
            int r0 = l0 + 1;
            int l1 = l0 + 2;
            int r1 = l0 + 3;
            // left→forward→right winds toward the local up (Cross(forward, right) = up)
            b.AddTriangle(l0, l1, r1);
            b.AddTriangle(l0, r1, r0);
        }
    }

    // a vertical band at one sideways offset, from height top down to height bottom, facing outward
    static void Wall(MeshBuilder b, IReadOnlyList<Vector3> centers, IReadOnlyList<Vector3> rights, float at, float top, float bottom, int outward, Vector4 color)
    {
        for (int i = 0; i + 1 < centers.Count; i++)
        {
            Vector3 up0 = Up(centers, rights, i);
            Vector3 up1 = Up(centers, rights, i + 1);
            Vector3 r0 = Vec.NormalizedOrZero(rights[i]);
            Vector3 r1 = Vec.NormalizedOrZero(rights[i + 1]);
            Vector3 a = centers[i] + r0 * at + up0 * top;
            Vector3 c = centers[i + 1] + r1 * at + up1 * top;
            Vector3 d = centers[i + 1] + r1 * at + up1 * bottom;
            Vector3 e = centers[i] + r0 * at + up0 * bottom;
            ArtParts.FlatQuad(b, a, c, d, e, r0 * outward, color);
        }
    }

    static void Check(IReadOnlyList<Vector3> centers, IReadOnlyList<Vector3> rights)
    {
        ArgumentNullException.ThrowIfNull(centers);
        ArgumentNullException.ThrowIfNull(rights);
        if (centers.Count < 2 || rights.Count != centers.Count)
        {
            throw new ArgumentException($"A ribbon needs two or more points with one right vector each ({centers.Count} points, {rights.Count} rights).");
        }
    }

    static float Hash(int a, int b, int c)
    {
        uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ (uint)(c * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
