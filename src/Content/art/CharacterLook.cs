/*
 * Builds jointed toy figures from coloured primitives, together with the animation controller they
 * share. The two public builders pick an outfit and hand it to one common routine, which lays out
 * the node tree, asks the art cache for body, head, arm and leg meshes under outfit-specific keys,
 * and puts an Animator on "Model". The clips find their targets by node path, so node names in the
 * builder and track paths in the controller must change together. The outfits are read-only static
 * data; only the player's figure gets the backpack and the two anchors.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// The player's kid explorer and the island trainers: a toy-like figure about 1.8 tall at scale 1, feet on
/// y = 0, facing +Z. Layout: root → "Model" (animator, bool "Run") → "Body" (torso, backpack) with "Head",
/// "ArmL", "ArmR"; "LegL", "LegR" under Model. Anchors on the root: "PosBag" (on the backpack, where carried
/// items stack) and "PosMonster" (beside the character, on its right).
/// </summary>
public static class CharacterLook
{
    /// <summary>
    /// Registers the state, makes it the default and wires its transitions, so code that refers to
    /// the state by name needs this same text.
    /// </summary>
    public const string IdleState = "Idle";
    public const string RunState = "Run";
    /// <summary>
    /// Set by hand, not measured from the meshes: the bare head tops out at 0.95 + 0.45 + 0.05 +
    /// 0.3 = 1.75 and headwear adds a little. Moving the body or head offsets means revisiting this
    /// value.
    /// </summary>
    public const float Height = 1.8f;

    /// <summary>Clothes of one figure: shirt, trousers, hat and bag colours.</summary>
    readonly struct Outfit
    {
        public Outfit(string name, Vector4 shirt, Vector4 trousers, Vector4 hat, Vector4 bag, Vector4 hair, bool cap, bool jacket = false)
        {
            this.name = name;
            this.shirt = shirt;
            this.trousers = trousers;
            this.hat = hat;
            this.bag = bag;
            this.hair = hair;
            this.cap = cap;
            this.jacket = jacket;
        }

        /// <summary>
        /// Goes into the mesh cache keys and the root node's name, so two outfits must not share
        /// one.
        /// </summary>
        public string name { get; }
        public Vector4 shirt { get; }
        public Vector4 trousers { get; }
        /// <summary>
        /// Also colours a trainer's sash, so changing it alters the body mesh as well as the
        /// headwear.
        /// </summary>
        public Vector4 hat { get; }
        public Vector4 bag { get; }
        public Vector4 hair { get; }
        /// <summary>
        /// Consulted only when the jacket flag is false: true then gives a peaked cap, false a
        /// headband. The player sets both flags and gets the bucket hat.
        /// </summary>
        public bool cap { get; }
        /// <summary>The player's look: a zipped jacket with a collar, and a bucket hat instead of a cap.</summary>
        public bool jacket { get; }
    }

    // the game's colours: a teal jacket, a sun-yellow bucket hat and the brown backpack the food tower stands on
    static readonly Outfit player = new("Player", RenderColor.Hex("2EC4B6"), RenderColor.Hex("3D5A98"), RenderColor.Hex("FFCC2E"), RenderColor.Hex("94603A"), RenderColor.Hex("7A4A2A"), true, true);

    /// <summary>
    /// The position in this array is the variant number that BuildTrainer takes. Reordering entries
    /// changes which trainer a given number shows, and adding one also shifts where larger numbers
    /// wrap round.
    /// </summary>
    static readonly Outfit[] trainers =
    {
        new("Trainer0", RenderColor.Hex("8E5CE0"), RenderColor.Hex("4A4470"), RenderColor.Hex("FFD23F"), RenderColor.Hex("6CC46A"), RenderColor.Hex("2E2A44"), false),
        new("Trainer1", RenderColor.Hex("F46A8E"), RenderColor.Hex("5A4A9A"), RenderColor.Hex("3FA9E0"), RenderColor.Hex("FFD23F"), RenderColor.Hex("E0A040"), true),
        new("Trainer2", RenderColor.Hex("F2A541"), RenderColor.Hex("6B4A3A"), RenderColor.Hex("4CB84A"), RenderColor.Hex("E8423A"), RenderColor.Hex("3A2A20"), false),
        new("Trainer3", RenderColor.Hex("3FA9E0"), RenderColor.Hex("2F4F7A"), RenderColor.Hex("F46A8E"), RenderColor.Hex("A25CF0"), RenderColor.Hex("C46A3A"), true),
    };

    public static int TrainerVariants => trainers.Length;

    /// <summary>The player's character under <paramref name="parent"/>.</summary>
    public static GameObject BuildCharacter(Transform parent)
    {
        // The anchors hang on the root, not on "Body", so carried items and the companion's spot
        // stay steady while the clips bounce and lean the torso.
        GameObject root = BuildFigure(player, true, parent);
        // The height matches the top of the backpack flap: body at 0.95, flap centre at 0.45 and
        // half its 0.14 thickness give 1.47, with the anchor just under that.
        ArtParts.Node("PosBag", root.transform, new Vector3(0f, 1.46f, -0.38f));
        ArtParts.Node("PosMonster", root.transform, new Vector3(0.95f, 0f, -0.2f));
        return root;
    }

    /// <summary>
    /// An island trainer in one of <see cref="TrainerVariants"/> outfits. Its look for the battle's figure swap is
    /// the renderer on "Model/Body".
    /// </summary>
    public static GameObject BuildTrainer(int variant, Transform parent)
    {
        // C#'s remainder keeps the sign of the dividend, so the length is added and the remainder
        // taken again to land in range. With four outfits, 5 gives 1, and -1 gives -1, then 3,
        // then 3.
        Outfit o = trainers[((variant % trainers.Length) + trainers.Length) % trainers.Length];
        return BuildFigure(o, false, parent);
    }

    /// <summary>
    /// Assembles one figure. Head and arms are children of "Body" and follow its bounce and lean,
    /// while the legs hang from "Model" so the torso can move without dragging the feet. The
    /// backpack flag changes the body mesh but is not part of its cache key, so an outfit has to be
    /// built with the same flag each time, as both callers do.
    /// </summary>
    static GameObject BuildFigure(Outfit o, bool backpack, Transform parent)
    {
        // The player's root is called "Character" although its cache keys still use "Player";
        // trainers use their outfit name for both.
        GameObject root = ArtParts.Node(o.name == "Player" ? "Character" : o.name, parent);
        GameObject model = ArtParts.Node("Model", root.transform);
        // The outfit name keeps figures apart in the cache; without it, one figure's colours could
        // be served for another.
        string key = "figure-" + o.name + "-";
        Material lit = ArtCache.Lit;

        Mesh body = ArtCache.Mesh(key + "body", b =>
        {
            b.AddCapsule(new Vector3(0f, 0.2f, 0f), 0.3f, 0.78f, o.shirt, 16);
            b.AddCylinder(new Vector3(0f, -0.1f, 0f), 0.305f, 0.14f, RenderColor.Darken(o.trousers, 0.1f), 16);
            // shorts bridge the belt and the legs
            b.AddCylinder(new Vector3(0f, -0.24f, 0f), 0.27f, 0.28f, o.trousers, 16);
            // Rounds off the open lower edge of the shorts, whose cylinder runs from -0.1 down to
            // -0.38.
            b.AddEllipsoid(new Vector3(0f, -0.38f, 0f), Quaternion.Identity, new Vector3(0.27f, 0.06f, 0.2f), o.trousers, 12);
            b.AddBox(new Vector3(0f, -0.1f, 0.3f), new Vector3(0.12f, 0.1f, 0.04f), Palette.Gold);
            b.AddSphere(new Vector3(0f, 0.48f, 0.05f), 0.14f, Palette.Skin, 10);
            if (o.jacket)
            {
                Vector4 trim = RenderColor.Darken(o.shirt, 0.22f);
                // collar, zip and hem
                b.AddTorus(new Vector3(0f, 0.5f, 0.02f), Quat.Euler(-10f, 0f, 0f), 0.17f, 0.05f, trim, 14, 6);
                // The zip's front face lies at 0.295 + 0.015 = 0.31, just proud of the 0.3 torso
                // radius, so it shows on the chest.
                b.AddBox(new Vector3(0f, 0.16f, 0.295f), new Vector3(0.035f, 0.56f, 0.03f), RenderColor.Lighten(o.shirt, 0.55f));
                // Radii step outwards from torso 0.3 to belt 0.305 to hem 0.31, so the overlapping
                // surfaces never coincide and flicker.
                b.AddCylinder(new Vector3(0f, -0.04f, 0f), 0.31f, 0.07f, trim, 16);
            }
            if (backpack)
            {
                // The figure faces +Z, so the pack's parts sit at negative Z.
                b.AddBox(new Vector3(0f, 0.25f, -0.36f), new Vector3(0.46f, 0.52f, 0.24f), o.bag);
                b.AddBox(new Vector3(0f, 0.45f, -0.37f), new Vector3(0.48f, 0.14f, 0.27f), RenderColor.Darken(o.bag, 0.18f));
                b.AddBox(new Vector3(0f, 0.12f, -0.49f), new Vector3(0.3f, 0.2f, 0.06f), RenderColor.Lighten(o.bag, 0.2f));
                // The 90 degree roll lays the upright cylinder along X, making a bedroll across
                // the top of the pack.
                b.AddCylinder(new Vector3(0f, 0.58f, -0.36f), Quat.Euler(0f, 0f, 90f), 0.08f, 0.5f, Palette.Cream, 10);
                for (int side = -1; side <= 1; side += 2)
                {
                    // One long box per side passes right through the torso. At x = 0.16 the torso
                    // surface is about 0.25 from the centre and the box reaches 0.32, so its front
                    // end stands out as a strap.
                    b.AddBox(new Vector3(0.16f * side, 0.22f, 0.0f), Quat.Euler(-8f, 0f, 0f), new Vector3(0.06f, 0.42f, 0.64f), RenderColor.Darken(o.bag, 0.25f));
                }
            }
            else
            {
                // a trainer's sash
                b.AddBox(new Vector3(0f, 0.15f, 0f), Quat.Euler(0f, 0f, 35f), new Vector3(0.12f, 0.62f, 0.63f), o.hat);
            }
            return b.ToMesh();
        });
        GameObject bodyBone = ArtParts.Part("Body", model.transform, body, lit, new Vector3(0f, 0.95f, 0f));

        Mesh head = ArtCache.Mesh(key + "head", b =>
        {
            b.AddSphere(new Vector3(0f, 0.05f, 0f), 0.3f, Palette.Skin, 18);
            // Set 0.04 back so that the face stays skin: at y = 0.14 the hair reaches z = 0.26
            // while the head sphere reaches about 0.286.
            b.AddEllipsoid(new Vector3(0f, 0.14f, -0.04f), Quaternion.Identity, new Vector3(0.31f, 0.24f, 0.3f), o.hair, 16);
            for (int side = -1; side <= 1; side += 2)
            {
                b.AddSphere(new Vector3(0.1f * side, 0.07f, 0.26f), 0.045f, Palette.Ink, 10);
                // The 0.012 shift is not multiplied by the side, so both highlights fall on the
                // same side of their eyes (x = -0.088 and 0.112), as if lit by one light.
                b.AddSphere(new Vector3(0.1f * side + 0.012f, 0.085f, 0.295f), 0.013f, Palette.EyeWhite, 6);
                b.AddSphere(new Vector3(0.17f * side, -0.02f, 0.23f), 0.045f, Palette.Blush, 8);
                b.AddSphere(new Vector3(0.3f * side, 0.03f, 0f), 0.06f, Palette.SkinShade, 8);
            }
            b.AddEllipsoid(new Vector3(0f, -0.05f, 0.28f), Quaternion.Identity, new Vector3(0.06f, 0.025f, 0.02f), Palette.Meat, 8);
            b.AddSphere(new Vector3(0f, 0.02f, 0.3f), 0.035f, Palette.SkinShade, 8);
            // The jacket is tested before the cap, so a jacketed figure wears the bucket hat
            // whatever its cap flag says.
            if (o.jacket)
            {
                // a bucket hat: a round crown with a band over a brim all the way round
                Vector4 brim = RenderColor.Darken(o.hat, 0.1f);
                b.AddCylinder(new Vector3(0f, 0.2f, 0f), Quat.Euler(-6f, 0f, 0f), 0.44f, 0.035f, brim, 18);
                b.AddCylinder(new Vector3(0f, 0.3f, -0.01f), 0.29f, 0.2f, o.hat, 16);
                b.AddEllipsoid(new Vector3(0f, 0.4f, -0.01f), Quaternion.Identity, new Vector3(0.29f, 0.08f, 0.29f), o.hat, 14);
                // A radius of 0.295 against the crown's 0.29 keeps the band visible on the
                // outside.
                b.AddCylinder(new Vector3(0f, 0.245f, -0.01f), 0.295f, 0.05f, Palette.GoldDark, 16);
            }
            else if (o.cap)
            {
                b.AddEllipsoid(new Vector3(0f, 0.22f, 0f), Quaternion.Identity, new Vector3(0.315f, 0.2f, 0.315f), o.hat, 16);
                b.AddCylinder(new Vector3(0f, 0.23f, 0.26f), Quat.Euler(-8f, 0f, 0f), 0.2f, 0.03f, RenderColor.Darken(o.hat, 0.12f), 16);
                b.AddSphere(new Vector3(0f, 0.42f, 0f), 0.045f, Palette.Cream, 8);
            }
            else
            {
                // a headband with a knot behind
                b.AddTorus(new Vector3(0f, 0.2f, 0f), Quat.Euler(-6f, 0f, 0f), 0.29f, 0.04f, o.hat, 20, 6);
                b.AddSphere(new Vector3(0f, 0.2f, -0.31f), 0.06f, o.hat, 8);
            }
            return b.ToMesh();
        });
        ArtParts.Part("Head", bodyBone.transform, head, lit, new Vector3(0f, 0.45f, 0.02f));

        // One mesh serves both arms, which works because it is symmetrical in X. Its origin is the
        // shoulder and the geometry hangs below it, so rotating the node swings the arm from
        // there.
        Mesh arm = ArtCache.Mesh(key + "arm", b =>
        {
            b.AddCapsule(new Vector3(0f, -0.12f, 0f), 0.1f, 0.3f, o.shirt, 10);
            b.AddCapsule(new Vector3(0f, -0.33f, 0f), 0.085f, 0.3f, Palette.Skin, 10);
            b.AddSphere(new Vector3(0f, -0.5f, 0.01f), 0.1f, Palette.Skin, 10);
            return b.ToMesh();
        });
        for (int side = -1; side <= 1; side += 2)
        {
            GameObject a = ArtParts.Part(side < 0 ? "ArmL" : "ArmR", bodyBone.transform, arm, lit, new Vector3(0.38f * side, 0.38f, 0f));
            // The sign follows the side, so both arms tilt outwards, clear of the torso.
            a.transform.localEulerAngles = new Vector3(0f, 0f, 8f * side);
        }

        Mesh leg = ArtCache.Mesh(key + "leg", b =>
        {
            b.AddCapsule(new Vector3(0f, -0.22f, 0f), 0.12f, 0.5f, o.trousers, 10);
            b.AddCapsule(new Vector3(0f, -0.42f, 0f), 0.09f, 0.2f, Palette.Skin, 10);
            b.AddEllipsoid(new Vector3(0f, -0.5f, 0.05f), Quaternion.Identity, new Vector3(0.12f, 0.075f, 0.17f), RenderColor.Hex("8C5A34"), 12);
            b.AddBox(new Vector3(0f, -0.56f, 0.05f), new Vector3(0.22f, 0.03f, 0.32f), Palette.Cream);
            return b.ToMesh();
        });
        for (int side = -1; side <= 1; side += 2)
        {
            // The hip height puts the soles on the ground: 0.575 - 0.56 - half the sole's 0.03
            // thickness = 0. Changing the leg's length means changing this offset too.
            ArtParts.Part(side < 0 ? "LegL" : "LegR", model.transform, leg, lit, new Vector3(0.14f * side, 0.575f, 0f));
        }

        // Track paths such as "Body/ArmL" start at "Model", so the Animator has to sit on this
        // node.
        model.AddComponent<Animator>().controller = Controller;
        return root;
    }

    /// <summary>Idle (breathing) ⇄ Run (arm and leg swing, bounce) on the bool "Run".</summary>
    public static AnimatorController Controller => ArtCache.Controller("character", static () =>
    {
        // Each track completes whole cycles within the clip, so the loop has no jump: 0.6667 × 3 s
        // is two breaths and 0.3333 × 3 s is one head sway.
        var idle = new AnimClip("Idle", 3f, true)
            .AddTrack(PoseTrack.Sine("Body", PoseProperty.Position, new Vector3(0f, 0.012f, 0f), 0.6667f))
            .AddTrack(PoseTrack.Sine("Body", PoseProperty.Scale, new Vector3(0.02f, 0f, 0.02f), 0.6667f, 0.25f))
            .AddTrack(PoseTrack.Sine("Body/Head", PoseProperty.Euler, new Vector3(2f, 6f, 0f), 0.3333f))
            .AddTrack(PoseTrack.Sine("Body/ArmL", PoseProperty.Euler, new Vector3(0f, 0f, -3f), 0.6667f))
            .AddTrack(PoseTrack.Sine("Body/ArmR", PoseProperty.Euler, new Vector3(0f, 0f, 3f), 0.6667f));
        // one stride per 0.6 s, two bounces
        const float Stride = 1f / 0.6f;
        // Each arm swings against the leg on its own side through opposite signs, as in a natural
        // run. Frequencies are Stride or twice it, giving one or two full cycles in 0.6 s and a
        // seamless loop; a new clip length needs a matching Stride.
        var run = new AnimClip("Run", 0.6f, true)
            .AddTrack(PoseTrack.Sine("Body", PoseProperty.Position, new Vector3(0f, 0.05f, 0f), Stride * 2f, 0f, new Vector3(0f, 0.03f, 0f)))
            .AddTrack(PoseTrack.Sine("Body", PoseProperty.Euler, new Vector3(0f, 6f, 0f), Stride, 0f, new Vector3(8f, 0f, 0f)))
            .AddTrack(PoseTrack.Sine("Body/Head", PoseProperty.Euler, new Vector3(-3f, -5f, 0f), Stride * 2f, 0.25f, new Vector3(-6f, 0f, 0f)))
            .AddTrack(PoseTrack.Sine("Body/ArmL", PoseProperty.Euler, new Vector3(-50f, 0f, 0f), Stride, 0f, new Vector3(-10f, 0f, -6f)))
            .AddTrack(PoseTrack.Sine("Body/ArmR", PoseProperty.Euler, new Vector3(50f, 0f, 0f), Stride, 0f, new Vector3(-10f, 0f, 6f)))
            .AddTrack(PoseTrack.Sine("LegL", PoseProperty.Euler, new Vector3(42f, 0f, 0f), Stride))
            .AddTrack(PoseTrack.Sine("LegR", PoseProperty.Euler, new Vector3(-42f, 0f, 0f), Stride));
        var c = new AnimatorController("Character");
        // The transitions below test this parameter, and gameplay code must set it through the
        // same constant to switch states.
        c.AddBool(CharacterManager.ParamRun);
        c.AddState(IdleState, idle);
        c.AddState(RunState, run);
        c.defaultState = IdleState;
        // The two conditions are exact opposites, so whichever state is active has one way out,
        // and the figure cannot stay in a state that disagrees with the bool.
        c.AddTransition(IdleState, RunState).WhenBool(CharacterManager.ParamRun, true).WithDuration(0.12f);
        c.AddTransition(RunState, IdleState).WhenBool(CharacterManager.ParamRun, false).WithDuration(0.2f);
        return c;
    });
}
