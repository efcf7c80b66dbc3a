/*
 * Fills a world with hand-placed objects that use different parts of the renderer, and draws one
 * small picture over the result. Boot creates the objects, with Add and TreeMesh as its helpers.
 * It also requests a picture of the tree under the name TreeThumbnail; DrawOverlay looks up that
 * same name in the host's textures and draws nothing while the picture, or the texture store
 * itself, is absent.
 */
using System.Numerics;
using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// A small scene that exercises the renderer until the game is plugged in: ground, primitives, a merged tree,
/// a partial ring, a tiled sprite, particles, a world text and a thumbnail drawn in a corner. Axis markers:
/// the red post stands at +X (right), the blue one at +Z (away from the camera).
/// </summary>
public static class DemoScene
{
    public const string TreeThumbnail = "demo_tree";

    public static void Boot(World world)
    {
        var camera = new GameObject(world, "Main Camera", null) { tag = "MainCamera" };
        camera.AddComponent<Platform.Camera>().fieldOfView = 50f;
        // Looking from z = -11 toward positive Z puts +X on the right, which the marker posts
        // below rely on.
        camera.transform.position = new Vector3(0f, 6f, -11f);
        camera.transform.LookAt(new Vector3(0f, 0.8f, 1f));

        Add(world, "Ground", Platform.Mesh.Primitive(PrimitiveShape.Plane), new Vector3(0f, 0f, 20f), new Vector3(12f, 1f, 12f),
            new Platform.Material(RenderColor.Rgb(120, 196, 96), "Grass")
            {
                texture = ProceduralTexture.Noise(128, 128, 7, 16f, RenderColor.Rgb(236, 246, 226), RenderColor.Rgb(196, 222, 180)),
                textureScale = new Vector2(24f, 24f),
            });

        // Paired with shapes by index, so a new shape needs a colour here too, or the loop runs
        // past the end.
        var colors = new[]
        {
            RenderColor.Rgb(232, 72, 64), RenderColor.Rgb(64, 140, 232), RenderColor.Rgb(248, 204, 64),
            RenderColor.Rgb(240, 140, 184), RenderColor.Rgb(248, 140, 48), RenderColor.Rgb(150, 96, 220),
        };
        var shapes = new[] { PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Cone, PrimitiveShape.Torus };
        for (int i = 0; i < shapes.Length; i++)
        {
            // Puts the six shapes at x = -5 to 5 in steps of 2, centred before the camera.
            // Cylinder and capsule are raised to 1: with a half height of 1, their base meets the
            // ground at y = 0.
            float x = -5f + i * 2f;
            float y = shapes[i] is PrimitiveShape.Cylinder or PrimitiveShape.Capsule ? 1f : 0.5f;
            GameObject go = Add(world, shapes[i].ToString(), Platform.Mesh.Primitive(shapes[i]), new Vector3(x, y, 3f), Vector3.One, new Platform.Material(colors[i]));
            if (shapes[i] == PrimitiveShape.Torus)
            {
                go.transform.localEulerAngles = new Vector3(60f, 0f, 0f);
            }
        }

        GameObject spinner = Add(world, "Spinner", Platform.Mesh.Primitive(PrimitiveShape.Cube), new Vector3(0f, 1.2f, 0f), new Vector3(1.2f, 1.2f, 1.2f),
            new Platform.Material(Vector4.One) { texture = ProceduralTexture.Checker(64, 64, 4, 4, RenderColor.Rgb(255, 236, 180), RenderColor.Rgb(240, 120, 80)) });
        // At the Spinner's default of 60 degrees a second, one turn takes six seconds of world
        // time.
        spinner.AddComponent<Spinner>();

        Add(world, "PlusX", Platform.Mesh.Primitive(PrimitiveShape.Cylinder), new Vector3(6f, 0.75f, 0f), new Vector3(0.3f, 0.75f, 0.3f), new Platform.Material(RenderColor.Rgb(230, 40, 40)));
        Add(world, "PlusZ", Platform.Mesh.Primitive(PrimitiveShape.Cylinder), new Vector3(1.75f, 0.75f, 9f), new Vector3(0.3f, 0.75f, 0.3f), new Platform.Material(RenderColor.Rgb(40, 80, 230)));

        Platform.Mesh tree = TreeMesh();
        for (int i = 0; i < 5; i++)
        {
            // The five trees and the thumbnail model share one mesh. Depth alternates between 7
            // and 8.5 and scale grows from 1 to 1.4; the trunk starts at y = 0 in the mesh, so
            // scaling leaves it on the ground.
            Add(world, "Tree", tree, new Vector3(-7f + i * 3.5f, 0f, 7f + (i % 2) * 1.5f), new Vector3(1f + 0.1f * i), new Platform.Material(Vector4.One));
        }

        var ring = new Platform.Material(RenderColor.Rgb(255, 255, 255, 220), "Zone") { unlit = true };
        // The cut in the ring is a material setting, as AddRing gets no angle. The object sits at
        // y = 0.02 because a flat ring level with the ground would flicker against it.
        ring.SetFloat(Platform.Material.ArcEnd, 100f);
        Add(world, "Zone", new MeshBuilder().AddRing(Vector3.Zero, Quaternion.Identity, 1.3f, 1.6f, Vector4.One, 48).ToMesh("Ring"),
            new Vector3(-3.5f, 0.02f, -1.5f), Vector3.One, ring);

        var glass = new Platform.Material(RenderColor.Rgb(160, 220, 255, 110), "Glass");
        Add(world, "Bubble", Platform.Mesh.Primitive(PrimitiveShape.Sphere, 24), new Vector3(3.5f, 1f, -1.5f), new Vector3(1.6f), glass);

        SpriteLibrary.For(world).Register("demo_stripes", ProceduralTexture.Stripes(32, 32, 2, RenderColor.Rgb(255, 250, 240), RenderColor.Rgb(250, 200, 90)));
        var track = new GameObject(world, "Track", null);
        track.transform.position = new Vector3(0f, 0.03f, -3f);
        // Lays the sprite flat, just above the ground. Its 6 by 0.6 area with tiles of 0.6 makes a
        // single row of ten.
        track.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        SpriteRenderer sprite = track.AddComponent<SpriteRenderer>();
        sprite.spriteId = "demo_stripes";
        sprite.size = new Vector2(6f, 0.6f);
        sprite.tiled = true;
        sprite.tileSize = new Vector2(0.6f, 0.6f);

        var sparkle = new GameObject(world, "Sparkle", null);
        sparkle.transform.position = new Vector3(0f, 2.2f, 0f);
        ParticleEmitter fx = sparkle.AddComponent<ParticleEmitter>();
        fx.shape = EmitterShape.Cone;
        fx.ratePerSecond = 30f;
        fx.loop = true;
        fx.gravity = 4f;
        fx.speed = 3.5f;
        fx.startColor = RenderColor.Rgb(255, 230, 90);
        fx.endColor = RenderColor.Rgb(255, 120, 60, 0);
        // At 30 particles a second, this cap is reached only if they live longer than about 4.3
        // seconds.
        fx.maxParticles = 128;
        fx.startSize = 0.45f;
        fx.endSize = 0.1f;
        fx.Play();

        var label = new GameObject(world, "Label", null);
        label.transform.position = new Vector3(0f, 3.6f, 0f);
        TextMesh text = label.AddComponent<TextMesh>();
        text.text = "Feedlings";
        text.fontSize = 0.8f;
        text.color = RenderColor.Rgb(255, 250, 235);

        // a model kept inactive so only its picture shows
        var model = new GameObject(world, "TreeModel", null);
        model.transform.position = new Vector3(0f, -50f, 0f);
        MeshRenderer.Add(model, tree, new Platform.Material(Vector4.One));
        model.SetActive(false);
        SpriteLibrary.For(world).RequestThumbnail(TreeThumbnail, model, 192, true);
    }

    static Platform.Mesh TreeMesh()
    {
        Vector4 bark = RenderColor.Rgb(140, 96, 60);
        Vector4 leaf = RenderColor.Rgb(70, 170, 80);
        // Read as centres, these heights put the trunk at 0 to 1, the lower cone at 0.8 to 2 and
        // the upper at 1.6 to 2.6, so the parts overlap without gaps. Colours belong to the parts,
        // which lets one white material draw the whole tree.
        return new MeshBuilder()
            .AddCylinder(new Vector3(0f, 0.5f, 0f), 0.15f, 1f, bark, 10)
            .AddCone(new Vector3(0f, 1.4f, 0f), 0.8f, 1.2f, leaf, 12)
            .AddCone(new Vector3(0f, 2.1f, 0f), 0.6f, 1f, RenderColor.Lighten(leaf, 0.15f), 12)
            .ToMesh("Tree");
    }

    /// <summary>
    /// Returns the object so callers can add what the parameters leave out, such as the torus's
    /// tilt or the Spinner.
    /// </summary>
    static GameObject Add(World world, string name, Platform.Mesh mesh, Vector3 position, Vector3 scale, Platform.Material material)
    {
        var go = new GameObject(world, name, null);
        go.transform.position = position;
        go.transform.localScale = scale;
        MeshRenderer.Add(go, mesh, material);
        return go;
    }

    /// <summary>Shows the rendered tree picture in the top-left corner.</summary>
    public static void DrawOverlay(GameHost host)
    {
        if (host.textures != null && host.textures.TryGet(TreeThumbnail, out Texture2D picture))
        {
            // The panel is drawn first so the picture lands on top. 136 pixels from 12 around 128
            // from 16 leave a border of 4 on each side, and the picture is scaled to fit whatever
            // its own size.
            Raylib.DrawRectangleRounded(new Rectangle(12, 12, 136, 136), 0.2f, 8, new Color(255, 248, 232, 230));
            Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), new Rectangle(16, 16, 128, 128), Vector2.Zero, 0f, Color.White);
        }
    }
}
