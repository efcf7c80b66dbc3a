using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Builds monster models by monster id and level (see README.md in this folder for the object layout the game
/// code relies on). Blueprints are drawn once per kind and level and shared by every model built from them.
/// </summary>
public static class MonsterLooks
{
    /// <summary>Width of the health bar at scale 1, before the model's size is applied.</summary>
    public const float HpBarWidth = 0.8f;
    public const float HpBarHeight = 0.09f;
    /// <summary>Health text height in world units. World text does not scale with its object, so this suits the battle size (scale 15).</summary>
    public const float HpFontSize = 3f;
    /// <summary>The battle size the health text is made for.</summary>
    public const float BattleScale = 15f;

    static readonly ProcessCache<int, MonsterBlueprint> blueprints = new();

    /// <summary>The shared drawing of a monster kind at a level.</summary>
    public static MonsterBlueprint Blueprint(int species, int level)
    {
        if ((uint)species >= MonsterSpecies.Count || (uint)level >= MonsterStats.LevelCount)
        {
            throw new ArgumentOutOfRangeException(nameof(species), $"no monster {species} at level {level}");
        }
        return blueprints.Get(species * MonsterStats.LevelCount + level, level, static (i, l) => MonsterBlueprint.Draw(i / MonsterStats.LevelCount, l));
    }

    /// <summary>
    /// A monster model, "Monster{species}_L{level}", under <paramref name="parent"/>: "Model" (animator, every
    /// visible part), and the anchors "PosSkillAttackRun", "PosSkillAttackPower", "PosAttack" and "Hp".
    /// </summary>
    public static GameObject BuildMonster(int species, int level, Transform parent, int shotsPerRunAttackLoop)
    {
        MonsterBlueprint bp = Blueprint(species, level);
        GameObject root = ArtParts.Node("Monster" + species + "_L" + level, parent);
        GameObject model = BuildModel(bp, root.transform);
        model.AddComponent<Animator>().controller = MonsterAnimations.Companion(bp.rig, shotsPerRunAttackLoop);
        AddAnchors(bp, root.transform);
        // the health display only shows in battle, where the game switches it on
        AddHealthDisplay(bp, root.transform, Palette.Health, HpFontSize).SetActive(false);
        return root;
    }

    /// <summary>
    /// An enemy standing on a run path: the same model with the enemy animator (trigger "BiTanCong"), a red
    /// health bar and a red danger ring on the ground. The root takes <paramref name="modelScale"/>; the text
    /// is sized for it.
    /// </summary>
    public static GameObject BuildRunEnemy(int species, int level, float modelScale, Transform parent)
    {
        MonsterBlueprint bp = Blueprint(species, level);
        GameObject root = ArtParts.Node("Enemy" + species + "_L" + level, parent);
        root.transform.localScale = new Vector3(modelScale);
        GameObject model = BuildModel(bp, root.transform);
        model.AddComponent<Animator>().controller = MonsterAnimations.Enemy(bp.rig);
        AddAnchors(bp, root.transform);
        AddHealthDisplay(bp, root.transform, Palette.Danger, HpFontSize / BattleScale * modelScale * 1.4f);
        float ring = MathF.Max(bp.max.X - bp.min.X, bp.max.Z - bp.min.Z) * bp.scale * 0.62f;
        Mesh marker = ArtCache.Mesh("enemy-marker", static b =>
        {
            b.AddRing(new Vector3(0f, 0.02f, 0f), Quaternion.Identity, 0.82f, 1f, Palette.Danger, 40);
            b.AddRing(new Vector3(0f, 0.015f, 0f), Quaternion.Identity, 0f, 0.82f, RenderColor.WithAlpha(Palette.DangerLight, 1f), 40);
            return b.ToMesh();
        });
        GameObject m = ArtParts.Part("Marker", root.transform, marker, ArtCache.Ghost(RenderColor.WithAlpha(RenderColor.White, 0.55f)));
        m.transform.localScale = new Vector3(ring, 1f, ring);
        return root;
    }

    static GameObject BuildModel(MonsterBlueprint bp, Transform root)
    {
        GameObject model = ArtParts.Node("Model", root, new Vector3(0f, -bp.min.Y * bp.scale, 0f));
        model.transform.localScale = new Vector3(bp.scale);
        var made = new Transform[14];
        foreach (MonsterBlueprint.BonePlan plan in bp.bones)
        {
            Transform parentBone = plan.underModel ? model.transform : made[(int)plan.parent];
            GameObject bone = ArtParts.Node(plan.bone.ToString(), parentBone, plan.localPosition);
            if (plan.mesh != null)
            {
                MeshRenderer.Add(bone, plan.mesh, plan.material);
            }
            if (plan.glowMesh != null)
            {
                // the glowing parts of a bone ride on their own child: emission belongs to a material
                ArtParts.Part(plan.bone + "Glow", bone.transform, plan.glowMesh, plan.glowMaterial);
            }
            made[(int)plan.bone] = bone.transform;
        }
        // the hit flash: a white shell around body and head, kept at 1 % size until the Attacked clip pops it
        GameObject flash = ArtParts.Part("Flash", made[(int)MonsterBone.Body], FlashMesh, ArtCache.Ghost(RenderColor.WithAlpha(RenderColor.White, 0.55f)), bp.flashCenter);
        flash.transform.localScale = bp.flashRadii * 2f * 0.01f;
        flash.GetComponent<MeshRenderer>().castShadows = false;
        return model;
    }

    static Mesh FlashMesh => ArtCache.Mesh("monster-flash", static b =>
    {
        b.AddSphere(Vector3.Zero, 0.5f, RenderColor.White, 16);
        return b.ToMesh();
    });

    static void AddAnchors(MonsterBlueprint bp, Transform root)
    {
        float s = bp.scale;
        float lift = -bp.min.Y * s;
        float front = bp.max.Z * s;
        GameObject run = ArtParts.Node("PosSkillAttackRun", root, new Vector3(0f, bp.mouth.Y * s + lift, MathF.Max(bp.mouth.Z * s, front) + 0.1f));
        run.transform.localRotation = Quaternion.Identity;
        ArtParts.Node("PosSkillAttackPower", root, new Vector3(0f, bp.chest.Y * s + lift, front + 0.15f));
        // on the ground: a melee attacker dashes to this point, so it must not lift anyone off the floor
        ArtParts.Node("PosAttack", root, new Vector3(0f, 0f, MathF.Max(0.6f, front + 0.2f)));
    }

    static GameObject AddHealthDisplay(MonsterBlueprint bp, Transform root, Vector4 barColor, float fontSize)
    {
        float top = bp.height;
        GameObject hp = ArtParts.Node("Hp", root, new Vector3(0f, top + 0.28f, 0f));
        GameObject txt = ArtParts.Node("TxtHp", hp.transform, new Vector3(0f, 0.15f, 0f));
        TextMesh text = txt.AddComponent<TextMesh>();
        text.text = "100/100";
        text.fontSize = fontSize;
        text.color = Palette.Cream;
        // the bar's +X end stays put as its width shrinks: seen from the camera the group faces, that is its left end
        GameObject bar = ArtParts.Node("BarHp", hp.transform, new Vector3(HpBarWidth * 0.5f, 0f, 0f));
        SpriteRenderer fill = bar.AddComponent<SpriteRenderer>();
        fill.color = barColor;
        fill.size = new Vector2(HpBarWidth, HpBarHeight);
        fill.tiled = true;
        fill.tileSize = new Vector2(HpBarHeight, HpBarHeight);
        fill.pivot = new Vector2(1f, 0.5f);
        GameObject back = ArtParts.Node("BarHpBack", hp.transform, new Vector3(0f, 0f, -0.01f));
        SpriteRenderer plate = back.AddComponent<SpriteRenderer>();
        plate.color = Palette.BarBack;
        plate.size = new Vector2(HpBarWidth + 0.04f, HpBarHeight + 0.04f);
        return hp;
    }
}
