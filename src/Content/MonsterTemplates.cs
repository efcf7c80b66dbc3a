/*
 * Makes templates for monsters and skill effects, each wrapping a delegate that assembles one
 * object under a given parent. BuildAll pairs every species and level with a template and a
 * sprite, and BuildModel does the assembling; GameScenePreparation also calls BuildModel directly
 * to warm the caches. In a monster, physics and game components sit on an unscaled root while the
 * look hangs below a scaled holder. In a skill, the look's children are moved up to the root
 * instead.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Per monster id: its models and pictures at each effective level; and the skill effects.</summary>
public static class MonsterTemplates
{
    public const int Skills = 4;

    /// <summary>Scale of the model inside the monster root, so the game's size presets (1.5, 5, 15, 10) read well.</summary>
    public const float ModelScale = 0.26f;

    /// <summary>Every monster's models, their companions firing at <paramref name="tuning"/>'s rate on a run.</summary>
    public static DataModelMonster[] BuildAll(RunTuning tuning)
    {
        // Worked out once and captured by each template, so monsters instantiated later keep the
        // firing rate of the tuning passed in here.
        int shots = MonsterAnimations.ShotsPerRunAttackLoop(tuning);
        var all = new DataModelMonster[MonsterSpecies.Count];
        for (int id = 0; id < all.Length; id++)
        {
            var m = new DataModelMonster
            {
                prfLevelMonster = new Template[MonsterStats.LevelCount],
                sprMonsterSelectPlayerCam = new Sprite[MonsterStats.LevelCount],
                sprMonsterSelectedBattleCam = new Sprite[MonsterStats.LevelCount],
                sprSelectMonsterBattleBlue = new Sprite[MonsterStats.LevelCount],
            };
            for (int level = 0; level < MonsterStats.LevelCount; level++)
            {
                // Copies for the delegate to capture. A for loop has a single variable shared by
                // all its closures, so capturing id and level directly would leave every template
                // building with the values they hold after the loops end, one past the last
                // species and level.
                int species = id;
                int lv = level;
                m.prfLevelMonster[level] = new Template("Monster" + id + "_L" + level, parent => BuildModel(species, lv, parent, shots));
                // The three picture arrays share this one sprite, so a change made to it shows in
                // each of them.
                var sprite = new Sprite(SpriteIds.Monster(id, level));
                m.sprMonsterSelectPlayerCam[level] = sprite;
                m.sprMonsterSelectedBattleCam[level] = sprite;
                m.sprSelectMonsterBattleBlue[level] = sprite;
            }
            all[id] = m;
        }
        return all;
    }

    /// <summary>A monster actor: the root carries the actor, a body marker and its "Monster" trigger; the look sits under it.</summary>
    public static GameObject BuildModel(int species, int level, Transform parent, int shotsPerRunAttackLoop)
    {
        var root = new GameObject("Monster" + species + "_L" + level, parent) { tag = Tags.Monster };
        root.AddComponent<Rigidbody>().isKinematic = true;
        CapsuleCollider body = root.AddComponent<CapsuleCollider>();
        body.isTrigger = true;
        // The root is not scaled, so the capsule is scaled by hand to match the look: radius
        // 0.104, height 0.286. Its centre at 0.143 is half the height, which puts its foot at y =
        // 0, where the model stands.
        body.radius = 0.4f * ModelScale;
        body.height = 1.1f * ModelScale;
        body.center = new Vector3(0f, 0.55f * ModelScale, 0f);
        MonsterManager mm = root.AddComponent<MonsterManager>();
        mm.idMonster = species;

        var lookHolder = new GameObject("Look", root.transform);
        lookHolder.transform.localScale = new Vector3(ModelScale);
        GameObject look = Looks.Monster(species, level, lookHolder.transform, shotsPerRunAttackLoop);
        // The search includes inactive children. The look must contain an animator, because the
        // next lines use the result without a null check.
        Animator ani = look.GetComponentInChildren<Animator>(true);
        mm.aniMonster = ani;
        ani.gameObject.AddComponent<AniMonster>().monster = mm;
        mm.posSkillAttackRun = look.transform.Find("PosSkillAttackRun");
        mm.posSkillAttackPower = look.transform.Find("PosSkillAttackPower");
        mm.posAttack = look.transform.Find("PosAttack");
        // The health display is optional, and so are its text and bar. When present it starts
        // hidden, with its references already stored on the actor so it can be shown later.
        Transform hp = look.transform.Find("Hp");
        if (hp != null)
        {
            mm.objHp = hp.gameObject;
            mm.txtHp = hp.Find("TxtHp")?.gameObject.GetComponent<TextMesh>();
            if (mm.txtHp != null)
            {
                // damage numbers float past the health; the health keeps its place
                mm.txtHp.layoutOrder = 1;
            }
            mm.sprHp = hp.Find("BarHp")?.gameObject.GetComponent<SpriteRenderer>();
            hp.gameObject.SetActive(false);
        }
        return root;
    }

    public static Template[] BuildSkills()
    {
        var skills = new Template[Skills];
        for (int i = 0; i < Skills; i++)
        {
            int k = i;
            skills[i] = new Template("Skill" + i, parent => BuildSkill(k, parent));
        }
        return skills;
    }

    static GameObject BuildSkill(int id, Transform parent)
    {
        var root = new GameObject("Skill" + id, parent);
        // Switched off before any component is added, so the skill stays dormant until something
        // activates it.
        root.SetActive(false);
        root.AddComponent<Rigidbody>().isKinematic = true;
        SphereCollider c = root.AddComponent<SphereCollider>();
        c.isTrigger = true;
        c.radius = 0.8f;
        root.AddComponent<SkillMonster>();
        // the three phase children must be the skill object's own children, in order
        GameObject look = EffectLooks.BuildSkill(id, 3f, root.transform);
        // Always takes child 0, because moving a child out shifts the rest down; a rising index
        // would skip every second one. Phases A, B, C therefore arrive under the root in that
        // order, and passing false keeps their local placement.
        while (look.transform.childCount > 0)
        {
            look.transform.GetChild(0).SetParent(root.transform, false);
        }
        look.SetActive(false);
        // Detached before being destroyed, so the emptied look stops being the root's first child
        // at once and the phases start at index 0.
        look.transform.SetParent(null, false);
        GameObject.Destroy(look);
        return root;
    }
}
