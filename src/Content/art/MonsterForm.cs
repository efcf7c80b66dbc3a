using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// The drawing board for one monster at one level. Species shapes add primitives in model space (feet on
/// y = 0, facing +Z, about one unit tall); the form files each part under its bone, relative to the bone's
/// pivot, so a leg turns at the hip and a head at the neck. Parts added with a Glow method go to a separate
/// emissive child of the bone.
/// </summary>
public sealed class MonsterForm
{
    const int BoneCount = 14;

    readonly MeshBuilder[] parts = new MeshBuilder[BoneCount];
    readonly MeshBuilder[] glows = new MeshBuilder[BoneCount];
    readonly Vector3[] pivots = new Vector3[BoneCount];
    readonly bool[] pivotSet = new bool[BoneCount];

    public MonsterForm(int species, int level, Vector4 primary, Vector4 secondary)
    {
        this.species = species;
        this.level = level;
        growth = level / 3f;
        // grown-ups are livelier in colour
        this.primary = Palette.Brighten(primary, growth * 0.8f);
        this.secondary = Palette.Brighten(secondary, growth * 0.8f);
        glowColor = Palette.Brighten(secondary, 1f);
    }

    public int species { get; }
    /// <summary>0 (baby) … 3 (grown-up).</summary>
    public int level { get; }
    /// <summary>level / 3: 0 for a baby, 1 at full growth; shapes scale their extras by it.</summary>
    public float growth { get; }
    public Vector4 primary { get; }
    public Vector4 secondary { get; }
    /// <summary>Colour of glowing parts (eyes at full growth, flames, gems).</summary>
    public Vector4 glowColor;
    /// <summary>Eyes hang under the head unless the face sits on the body (a mushroom's stalk).</summary>
    public bool eyesOnBody;
    /// <summary>Where the mouth is (model space): run bullets leave from just in front of it.</summary>
    public Vector3 mouth;
    /// <summary>The chest (model space): ranged skills leave from in front of it.</summary>
    public Vector3 chest;
    /// <summary>How strongly glowing parts shine; flames glow at every level.</summary>
    public float glowStrength = 0.7f;
    /// <summary>Eyes shine at full growth.</summary>
    public bool glowingEyes => level >= MonsterStats.MaxLevel;

    public void SetPivot(MonsterBone bone, Vector3 modelPosition)
    {
        pivots[(int)bone] = modelPosition;
        pivotSet[(int)bone] = true;
    }

    public Vector3 Pivot(MonsterBone bone)
    {
        if (bone == MonsterBone.Eyes)
        {
            return pivots[(int)(eyesOnBody ? MonsterBone.Body : MonsterBone.Head)];
        }
        return pivots[(int)bone];
    }

    public bool HasPivot(MonsterBone bone) => pivotSet[(int)bone];

    /// <summary>The builder of a bone's mesh, or null when nothing was added to it.</summary>
    public MeshBuilder PartsOf(MonsterBone bone) => parts[(int)bone];

    public MeshBuilder GlowsOf(MonsterBone bone) => glows[(int)bone];

    /// <summary>The rig flags for the bones that ended up with something on them.</summary>
    public MonsterRig Rig
    {
        get
        {
            MonsterRig rig = MonsterRig.None;
            if (Has(MonsterBone.Head))
            {
                rig |= MonsterRig.Head;
            }
            if (Has(MonsterBone.Tail))
            {
                rig |= MonsterRig.Tail;
            }
            if (Has(MonsterBone.WingL) && Has(MonsterBone.WingR))
            {
                rig |= MonsterRig.Wings;
            }
            if (Has(MonsterBone.ArmL) && Has(MonsterBone.ArmR))
            {
                rig |= MonsterRig.Arms;
            }
            if (Has(MonsterBone.LegFL) && Has(MonsterBone.LegFR) && Has(MonsterBone.LegBL) && Has(MonsterBone.LegBR))
            {
                rig |= MonsterRig.FourLegs;
            }
            if (Has(MonsterBone.LegL) && Has(MonsterBone.LegR))
            {
                rig |= MonsterRig.TwoLegs;
            }
            return rig;
        }
    }

    public bool Has(MonsterBone bone) => parts[(int)bone] != null || glows[(int)bone] != null;

    // the model's largest round shape, from a first drawing: every part's small shapes are trimmed against it
    float trimRadius;
    int trimDivisions;

    /// <summary>Parts added from now on trim their small round shapes against this one (see <see cref="MeshBuilder.TrimSmallShapes"/>).</summary>
    public void TrimSmallShapes(float radius, int divisions)
    {
        trimRadius = radius;
        trimDivisions = divisions;
    }

    MeshBuilder Builder(MonsterBone bone, bool glow)
    {
        MeshBuilder[] set = glow ? glows : parts;
        return set[(int)bone] ??= MeshBuilder.WithCoarseCopy().TrimSmallShapes(trimRadius, trimDivisions);
    }

    Vector3 Local(MonsterBone bone, Vector3 modelPosition) => modelPosition - Pivot(bone);

    // ---- parts in model space

    public MonsterForm Ellipsoid(MonsterBone bone, Vector3 center, Vector3 radii, Vector4 color, Vector3 eulerDegrees = default, int segments = 16, bool glow = false)
    {
        Builder(bone, glow).AddEllipsoid(Local(bone, center), Quat.Euler(eulerDegrees), radii, color, segments);
        return this;
    }

    public MonsterForm Sphere(MonsterBone bone, Vector3 center, float radius, Vector4 color, int segments = 16, bool glow = false)
        => Ellipsoid(bone, center, new Vector3(radius), color, default, segments, glow);

    /// <summary>A cone from its base centre <paramref name="baseCenter"/> to its tip <paramref name="tip"/>.</summary>
    public MonsterForm Cone(MonsterBone bone, Vector3 baseCenter, Vector3 tip, float radius, Vector4 color, int segments = 10, bool glow = false)
    {
        Vector3 axis = tip - baseCenter;
        float height = axis.Length();
        Quaternion rot = FromUp(axis);
        Builder(bone, glow).AddCone(Local(bone, (baseCenter + tip) * 0.5f), rot, radius, height, color, segments);
        return this;
    }

    /// <summary>A cylinder between two points.</summary>
    public MonsterForm Cylinder(MonsterBone bone, Vector3 from, Vector3 to, float radius, Vector4 color, int segments = 10, bool glow = false)
    {
        Vector3 axis = to - from;
        Builder(bone, glow).AddCylinder(Local(bone, (from + to) * 0.5f), FromUp(axis), radius, axis.Length(), color, segments);
        return this;
    }

    /// <summary>A capsule between the centres of its two end balls.</summary>
    public MonsterForm Capsule(MonsterBone bone, Vector3 from, Vector3 to, float radius, Vector4 color, int segments = 12, bool glow = false)
    {
        Vector3 axis = to - from;
        Builder(bone, glow).AddCapsule(Local(bone, (from + to) * 0.5f), FromUp(axis), radius, axis.Length() + 2f * radius, color, segments);
        return this;
    }

    public MonsterForm Box(MonsterBone bone, Vector3 center, Vector3 size, Vector4 color, Vector3 eulerDegrees = default, bool glow = false)
    {
        Builder(bone, glow).AddBox(Local(bone, center), Quat.Euler(eulerDegrees), size, color);
        return this;
    }

    public MonsterForm Torus(MonsterBone bone, Vector3 center, float radius, float tube, Vector4 color, Vector3 eulerDegrees = default, bool glow = false)
    {
        Builder(bone, glow).AddTorus(Local(bone, center), Quat.Euler(eulerDegrees), radius, tube, color, 16, 8);
        return this;
    }

    /// <summary>A flat triangle seen from both sides (fins, wing membranes, feathers, leaves).</summary>
    public MonsterForm Tri(MonsterBone bone, Vector3 a, Vector3 b, Vector3 c, Vector4 color, bool glow = false)
    {
        Vector3 p = Pivot(bone);
        Builder(bone, glow).AddFlatTriangle(a - p, b - p, c - p, color, true);
        return this;
    }

    /// <summary>
    /// A pair of eyes centred on <paramref name="between"/>, <paramref name="spacing"/> apart, looking along +Z:
    /// a white ball, a dark pupil and a highlight each. At full growth the eyes glow.
    /// </summary>
    public MonsterForm Eyes(Vector3 between, float spacing, float radius, float pupilScale = 0.55f)
    {
        Vector4 white = glowingEyes ? RenderColor.Lighten(glowColor, 0.55f) : Palette.EyeWhite;
        Vector4 pupil = glowingEyes ? RenderColor.Darken(glowColor, 0.35f) : Palette.Ink;
        for (int side = -1; side <= 1; side += 2)
        {
            var c = new Vector3(between.X + side * spacing * 0.5f, between.Y, between.Z);
            Ellipsoid(MonsterBone.Eyes, c, new Vector3(radius, radius * 1.1f, radius * 0.8f), white, default, 12, glowingEyes);
            var p = c + new Vector3(0f, -radius * 0.05f, radius * 0.6f);
            Ellipsoid(MonsterBone.Eyes, p, new Vector3(radius * pupilScale, radius * pupilScale * 1.15f, radius * 0.35f), pupil, default, 10, glowingEyes);
            var h = c + new Vector3(side * -radius * 0.25f, radius * 0.35f, radius * 0.85f);
            Sphere(MonsterBone.Eyes, h, radius * 0.18f, Palette.EyeWhite, 6, glowingEyes);
        }
        return this;
    }

    /// <summary>The same part on both sides: <paramref name="add"/> gets −1 for the left and +1 for the right.</summary>
    public MonsterForm Mirror(Action<MonsterForm, float> add)
    {
        add(this, -1f);
        add(this, 1f);
        return this;
    }

    static Quaternion FromUp(Vector3 axis)
    {
        Vector3 n = Vec.NormalizedOrZero(axis);
        if (n == Vector3.Zero)
        {
            return Quaternion.Identity;
        }
        float d = Vector3.Dot(Vector3.UnitY, n);
        if (d > 0.9999f)
        {
            return Quaternion.Identity;
        }
        if (d < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        Vector3 cross = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        return Quaternion.CreateFromAxisAngle(cross, MathF.Acos(d));
    }
}
