using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// One monster kind at one level, drawn once: a mesh per bone, the bone layout, the size that brings it to its
/// height and the anchor points. Every model of that kind and level is built from the same blueprint, so all
/// of them share meshes and materials.
/// </summary>
public sealed class MonsterBlueprint
{
    /// <summary>One bone: where it sits under its parent (design units) and what it draws.</summary>
    public readonly struct BonePlan
    {
        public BonePlan(MonsterBone bone, MonsterBone parent, bool underModel, Vector3 localPosition, Mesh mesh, Material material, Mesh glowMesh, Material glowMaterial)
        {
            this.bone = bone;
            this.parent = parent;
            this.underModel = underModel;
            this.localPosition = localPosition;
            this.mesh = mesh;
            this.material = material;
            this.glowMesh = glowMesh;
            this.glowMaterial = glowMaterial;
        }

        public MonsterBone bone { get; }
        public MonsterBone parent { get; }
        /// <summary>True for bones that hang straight under "Model" (Body and legs).</summary>
        public bool underModel { get; }
        public Vector3 localPosition { get; }
        public Mesh mesh { get; }
        public Material material { get; }
        public Mesh glowMesh { get; }
        public Material glowMaterial { get; }
    }

    static readonly MonsterBone[] order =
    {
        MonsterBone.Body, MonsterBone.Head, MonsterBone.Eyes, MonsterBone.Tail, MonsterBone.WingL, MonsterBone.WingR,
        MonsterBone.ArmL, MonsterBone.ArmR, MonsterBone.LegFL, MonsterBone.LegFR, MonsterBone.LegBL, MonsterBone.LegBR,
        MonsterBone.LegL, MonsterBone.LegR,
    };

    MonsterBlueprint()
    {
    }

    public int species { get; private set; }
    public int level { get; private set; }
    public MonsterRig rig { get; private set; }
    public IReadOnlyList<BonePlan> bones { get; private set; }
    /// <summary>Uniform scale of "Model" that brings the drawing to its height.</summary>
    public float scale { get; private set; }
    /// <summary>Design-space bounds of the whole drawing at rest.</summary>
    public Vector3 min { get; private set; }
    public Vector3 max { get; private set; }
    public Vector3 mouth { get; private set; }
    public Vector3 chest { get; private set; }
    /// <summary>Centre and radii of the flash shell (design space), around body and head.</summary>
    public Vector3 flashCenter { get; private set; }
    public Vector3 flashRadii { get; private set; }
    /// <summary>Number of primitive parts drawn (a measure of how elaborate this level is).</summary>
    public int triangleCount { get; private set; }

    /// <summary>Height at scale 1 after the size is applied.</summary>
    public float height => (max.Y - min.Y) * scale;

    /// <summary>Size of the model's box in its root's space (scale 1), for colliders.</summary>
    public Vector3 boundsSize => (max - min) * scale;

    /// <summary>Centre of the model's box in its root's space (scale 1; feet on y = 0).</summary>
    public Vector3 boundsCenter => new((min.X + max.X) * 0.5f * scale, (max.Y - min.Y) * 0.5f * scale, (min.Z + max.Z) * 0.5f * scale);

    // the whole model switches copies at once, so every part's small shapes are cut against its largest shape
    static void JudgeCopiesByLargest(MonsterForm form)
    {
        Largest(form, out float radius, out int divisions);
        foreach (MonsterBone bone in order)
        {
            form.PartsOf(bone)?.JudgeCopiesBy(radius, divisions);
            form.GlowsOf(bone)?.JudgeCopiesBy(radius, divisions);
        }
    }

    static void Largest(MonsterForm form, out float radius, out int divisions)
    {
        radius = 0f;
        divisions = 0;
        foreach (MonsterBone bone in order)
        {
            foreach (MeshBuilder b in new[] { form.PartsOf(bone), form.GlowsOf(bone) })
            {
                if (b != null && b.largestRoundRadius > radius)
                {
                    radius = b.largestRoundRadius;
                    divisions = b.largestRoundDivisions;
                }
            }
        }
    }

    public static MonsterBlueprint Draw(int species, int level)
    {
        // a first drawing finds the body's largest round shape; the real one trims every part's smaller shapes by it
        // (by the body, which every level shares, so a grown-up's long wings do not thin its eyes)
        MeshBuilder body = MonsterSpecies.Draw(species, level).PartsOf(MonsterBone.Body);
        MonsterForm form = body == null ? MonsterSpecies.Draw(species, level)
            : MonsterSpecies.Draw(species, level, body.largestRoundRadius, body.largestRoundDivisions);
        string prefix = "Monster" + species + "_L" + level + "/";
        var plans = new List<BonePlan>(order.Length);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        var coreLo = new Vector3(float.MaxValue);
        var coreHi = new Vector3(float.MinValue);
        int triangles = 0;
        Material glowMaterial = ArtCache.Glow(form.glowColor, form.glowStrength);
        Material eyeGlow = ArtCache.Glow(form.glowColor, 0.55f);
        JudgeCopiesByLargest(form);

        foreach (MonsterBone bone in order)
        {
            if (!form.Has(bone))
            {
                continue;
            }
            if (bone != MonsterBone.Eyes && !form.HasPivot(bone))
            {
                throw new InvalidOperationException($"{MonsterSpecies.Name(species)} level {level}: bone {bone} has parts but no pivot.");
            }
            MonsterBone parent = ParentOf(bone, form.eyesOnBody);
            bool underModel = bone == MonsterBone.Body || IsLeg(bone);
            Vector3 pivot = form.Pivot(bone);
            Vector3 local = underModel ? pivot : pivot - form.Pivot(parent);
            Mesh mesh = form.PartsOf(bone)?.ToMesh(prefix + bone);
            Mesh glow = form.GlowsOf(bone)?.ToMesh(prefix + bone + "Glow");
            plans.Add(new BonePlan(bone, parent, underModel, local, mesh, ArtCache.Lit, glow, bone == MonsterBone.Eyes ? eyeGlow : glowMaterial));
            bool core = bone == MonsterBone.Body || bone == MonsterBone.Head || bone == MonsterBone.Eyes;
            foreach (Mesh m in new[] { mesh, glow })
            {
                if (m == null)
                {
                    continue;
                }
                triangles += m.triangleCount;
                lo = Vector3.Min(lo, m.min + pivot);
                hi = Vector3.Max(hi, m.max + pivot);
                if (core)
                {
                    coreLo = Vector3.Min(coreLo, m.min + pivot);
                    coreHi = Vector3.Max(coreHi, m.max + pivot);
                }
            }
        }

        float drawnHeight = hi.Y - lo.Y;
        return new MonsterBlueprint
        {
            species = species,
            level = level,
            rig = form.Rig,
            bones = plans,
            scale = MonsterSpecies.Height(species, level) / drawnHeight,
            min = lo,
            max = hi,
            mouth = form.mouth,
            chest = form.chest,
            flashCenter = (coreLo + coreHi) * 0.5f - form.Pivot(MonsterBone.Body),
            flashRadii = (coreHi - coreLo) * 0.56f,
            triangleCount = triangles,
        };
    }

    static bool IsLeg(MonsterBone bone) => bone >= MonsterBone.LegFL;

    static MonsterBone ParentOf(MonsterBone bone, bool eyesOnBody) => bone switch
    {
        MonsterBone.Body => MonsterBone.Body,
        MonsterBone.Eyes => eyesOnBody ? MonsterBone.Body : MonsterBone.Head,
        _ => MonsterBone.Body,
    };
}
