/*
 * Prepares the templates and sprites that the game looks up by monster id and level, and the skill
 * templates looked up by index. BuildAll and BuildSkills only fill arrays; the objects are made
 * inside the lambdas handed to each Template. For monsters that lambda calls BuildModel, which
 * derives size from the level and colour from the id.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Per monster id: its models and pictures at each effective level; and the skill effects.</summary>
public static class MonsterTemplates
{
    public const int Levels = 4;
    /// <summary>
    /// Must not exceed the number of entries in bodyColors, since BuildModel indexes that array by
    /// id.
    /// </summary>
    public const int Species = 8;
    public const int Skills = 4;

    static readonly Vector4[] bodyColors =
    {
        RenderColor.Hex("#FF7A45"), RenderColor.Hex("#6CC46A"), RenderColor.Hex("#4FA8F0"), RenderColor.Hex("#A08A74"),
        RenderColor.Hex("#FFD23F"), RenderColor.Hex("#9FE0F5"), RenderColor.Hex("#E86A8E"), RenderColor.Hex("#7E5AA8"),
    };

    public static DataModelMonster[] BuildAll()
    {
        var all = new DataModelMonster[Species];
        for (int id = 0; id < Species; id++)
        {
            var m = new DataModelMonster
            {
                prfLevelMonster = new Template[Levels],
                sprMonsterSelectPlayerCam = new Sprite[Levels],
                sprMonsterSelectedBattleCam = new Sprite[Levels],
                sprSelectMonsterBattleBlue = new Sprite[Levels],
            };
            for (int level = 0; level < Levels; level++)
            {
                // A for variable is shared by all lambdas created in its loop. Without these
                // copies, a lambda run afterwards would see id 8 and level 4, and bodyColors[8]
                // would throw.
                int species = id;
                int lv = level;
                m.prfLevelMonster[level] = new Template("Monster" + id + "_L" + level, parent => BuildModel(species, lv, parent));
                // One Sprite object serves all three arrays, so changing it through one changes
                // the others.
                var sprite = new Sprite(SpriteIds.Monster(id, level));
                m.sprMonsterSelectPlayerCam[level] = sprite;
                m.sprMonsterSelectedBattleCam[level] = sprite;
                m.sprSelectMonsterBattleBlue[level] = sprite;
            }
            all[id] = m;
        }
        return all;
    }

    public static Template[] BuildSkills()
    {
        var skills = new Template[Skills];
        for (int i = 0; i < Skills; i++)
        {
            // Copied for the same reason as in BuildAll: run later, the lambda would otherwise
            // read i as 4.
            int k = i;
            skills[i] = new Template("Skill" + i, parent =>
            {
                var go = new GameObject("Skill" + k, parent);
                go.SetActive(false);
                return go;
            });
        }
        return skills;
    }

    static GameObject BuildModel(int species, int level, Transform parent)
    {
        var root = new GameObject("Monster" + species + "_L" + level, parent);
        root.AddComponent<MonsterManager>();
        var model = new GameObject("Model", root.transform);
        // Radius of the body, from 0.22 at level 0 to 0.31 at level 3. The head's top is at 2s +
        // 0.6s, so the height grows from about 0.57 to 0.81.
        float s = 0.22f + 0.03f * level;
        MeshRenderer.Add(model, new MeshBuilder()
            .AddSphere(new Vector3(0f, s, 0f), s, bodyColors[species])
            .AddSphere(new Vector3(0f, 2f * s, s * 0.4f), s * 0.6f, RenderColor.Lighten(bodyColors[species], 0.2f))
            .ToMesh("MonsterBody"), new Material(RenderColor.White, "Monster"));
        return root;
    }
}
