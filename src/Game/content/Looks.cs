/*
 * Assembles food, coin, runner and monster objects from coloured primitives. Food, Coin, Character
 * and Monster each pass a finished mesh to Part, which hangs it on a new object with a material
 * shared by the whole class. Character and Monster then add an Animator and empty named children
 * that mark positions. RunEnemy starts from Monster and adjusts the result, so a change to
 * Monster's sizes or child names reaches the run enemies too.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Where the scene builders get their visible models. Each returns a fresh object under <c>parent</c>,
/// at its natural size (metres), standing on y = 0 and facing +Z.
/// </summary>
public static class Looks
{
    /// <summary>
    /// Created on first use, then shared by the models made through Part. It is white because the
    /// colours go into the meshes; tinting it would touch all of those models at once.
    /// </summary>
    static Material lit;

    static Material Lit => lit ??= new Material(RenderColor.White, "Lit");

    static GameObject Part(string name, Transform parent, Mesh mesh)
    {
        var go = new GameObject(name, parent);
        MeshRenderer.Add(go, mesh, Lit);
        return go;
    }

    /// <summary>
    /// The centre height equals the radius (0.25), so the ball just touches y = 0; change both
    /// together. Kinds without their own case come out green.
    /// </summary>
    public static GameObject Food(TypeItem kind, Transform parent)
    {
        Vector4 c = kind switch
        {
            TypeItem.Meat => RenderColor.Hex("#C8452E"),
            TypeItem.Fish => RenderColor.Hex("#3D8FE0"),
            TypeItem.Pig => RenderColor.Hex("#F59AB5"),
            TypeItem.Carrot => RenderColor.Hex("#FF8A1F"),
            _ => RenderColor.Hex("#3FBF5A"),
        };
        return Part(kind.ToString(), parent, new MeshBuilder().AddSphere(new Vector3(0f, 0.25f, 0f), 0.25f, c).ToMesh("Food" + kind));
    }

    /// <summary>
    /// The 90 degree turn about X stands the disc on its rim, with the lowest point at 0.25 - 0.25
    /// = 0.
    /// </summary>
    public static GameObject Coin(Transform parent)
        => Part("CoinModel", parent, new MeshBuilder().AddCylinder(new Vector3(0f, 0.25f, 0f), Quat.Euler(90f, 0f, 0f), 0.25f, 0.06f, RenderColor.Hex("#FFC93C")).ToMesh("Coin"));

    public static GameObject Character(Transform parent)
    {
        GameObject go = Part("CharacterModel", parent, new MeshBuilder()
            .AddCapsule(new Vector3(0f, 0.9f, 0f), 0.35f, 1.2f, RenderColor.Hex("#4C8DF6"))
            .AddSphere(new Vector3(0f, 1.75f, 0f), 0.32f, RenderColor.Hex("#FFD2A6"))
            .AddBox(new Vector3(0f, 1.0f, -0.35f), new Vector3(0.55f, 0.6f, 0.3f), RenderColor.Hex("#E9A23B"))
            .ToMesh("Character"));
        Animator ani = go.AddComponent<Animator>();
        ani.controller = PlaceholderControllers.Character;
        var bag = new GameObject("PosBag", go.transform);
        // The pack box spans y 0.7 to 1.3 and z -0.5 to -0.2, so this point lies on its upper rear
        // edge.
        bag.transform.localPosition = new Vector3(0f, 1.3f, -0.5f);
        return go;
    }

    public static GameObject Monster(int species, int level, Transform parent)
    {
        var root = new GameObject("Monster" + species + "_L" + level, parent);
        var model = Part("Model", root.transform, new MeshBuilder()
            .AddSphere(new Vector3(0f, 0.4f, 0f), 0.4f, RenderColor.Hex("#FF7A45"))
            .AddSphere(new Vector3(0f, 0.85f, 0.15f), 0.28f, RenderColor.Hex("#FFB38A"))
            .ToMesh("Monster"));
        // The Animator sits on the Model child, while the anchors and Hp hang on the root beside
        // it.
        Animator ani = model.AddComponent<Animator>();
        ani.controller = PlaceholderControllers.Monster;
        Anchor("PosSkillAttackRun", root.transform, new Vector3(0f, 0.6f, 0.5f));
        Anchor("PosSkillAttackPower", root.transform, new Vector3(0f, 0.5f, 0.5f));
        Anchor("PosAttack", root.transform, new Vector3(0f, 0.4f, 0.6f));
        var hp = new GameObject("Hp", root.transform);
        // The head's top is at 0.85 + 0.28 = 1.13; the bar, 0.2 below this point, is centred at
        // 1.2, just above it.
        hp.transform.localPosition = new Vector3(0f, 1.4f, 0f);
        var txt = new GameObject("TxtHp", hp.transform);
        txt.AddComponent<TextMesh>().fontSize = 0.25f;
        var bar = new GameObject("BarHp", hp.transform);
        bar.transform.localPosition = new Vector3(0f, -0.2f, 0f);
        SpriteRenderer sr = bar.AddComponent<SpriteRenderer>();
        sr.width = 1f;
        sr.height = 0.12f;
        return root;
    }

    /// <summary>An enemy standing on the run path: its model carries an animator with the hit trigger.</summary>
    public static GameObject RunEnemy(int species, Transform parent)
    {
        GameObject m = Monster(species, 1, parent);
        m.transform.localScale = new Vector3(1.6f);
        // Found by the name Monster gives it; if that name changes, the null check skips the
        // hiding silently and the enemy shows its health display.
        Transform hp = m.transform.Find("Hp");
        if (hp != null)
        {
            hp.gameObject.SetActive(false);
        }
        return m;
    }

    static void Anchor(string name, Transform parent, Vector3 pos)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = pos;
    }
}
