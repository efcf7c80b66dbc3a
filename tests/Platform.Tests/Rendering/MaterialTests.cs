/*
 * Checks a material's named properties, its cloning and its blending rule, and the copying of
 * looks from one object tree to another. Names such as _Color and _MainTex reach plain fields of
 * the material, while floats and vectors such as _Arc2 and _Wind are read back by name.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Named_floats_read_back_and_fall_back_to_the_default()
    {
        var m = new Material();

        // Has to be read before the set: the default of 7 comes back only while the name holds no
        // value, and afterwards 90 wins over that same default.
        float before = m.GetFloat(Material.ArcEnd, 7f);
        m.SetFloat(Material.ArcEnd, 90f);

        Assert.Equal(7f, before);
        Assert.Equal(90f, m.GetFloat(Material.ArcEnd, 7f));
        Assert.True(m.HasFloat(Material.ArcEnd));
        Assert.False(m.HasFloat(Material.ArcStart));
    }

    [Fact]
    public void Engine_property_names_reach_the_fields()
    {
        var m = new Material();
        var tex = ProceduralTexture.Solid(2, 2, Vector4.One);

        m.SetColor("_Color", new Vector4(1f, 0f, 0f, 1f));
        m.SetColor("_EmissionColor", new Vector4(0.2f, 0.2f, 0f, 1f));
        m.SetTextureScale("_MainTex", new Vector2(3f, 2f));
        m.SetTexture("_MainTex", tex);

        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), m.color);
        Assert.Equal(new Vector4(0.2f, 0.2f, 0f, 1f), m.emission);
        Assert.Equal(new Vector2(3f, 2f), m.textureScale);
        Assert.Same(tex, m.texture);
    }

    [Fact]
    public void A_sprite_id_texture_replaces_a_procedural_main_texture()
    {
        var m = new Material { texture = ProceduralTexture.Solid(1, 1, Vector4.One) };

        // The string overload stores a sprite id and clears the procedural texture, so the
        // material is not left with two main textures.
        m.SetTexture("_MainTex", "icon_meat");

        Assert.Null(m.texture);
        Assert.Equal("icon_meat", m.textureId);
    }

    [Fact]
    public void A_clone_has_its_own_properties()
    {
        var original = new Material(new Vector4(0f, 1f, 0f, 1f));
        original.SetFloat("_Arc2", 10f);
        original.SetVector("_Wind", new Vector4(1f, 2f, 3f, 4f));

        Material copy = original.Clone();
        // Changed after cloning, so a float store shared by the two would show up as 200 in the
        // original. _Wind is left alone to show that vectors come across.
        copy.SetFloat("_Arc2", 200f);
        copy.color = Vector4.One;

        Assert.Equal(10f, original.GetFloat("_Arc2"));
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), original.color);
        Assert.Equal(200f, copy.GetFloat("_Arc2"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), copy.GetVector("_Wind"));
    }

    [Theory]
    [InlineData(1f, false, false)]
    [InlineData(0.5f, false, true)]
    [InlineData(1f, true, true)]
    public void Blending_follows_the_flag_or_a_see_through_colour(float alpha, bool transparent, bool blended)
    {
        // Either condition is enough: alpha 0.5 blends with the flag off, and the flag blends at
        // alpha 1.
        var m = new Material(new Vector4(1f, 1f, 1f, alpha)) { transparent = transparent };

        Assert.Equal(blended, m.isBlended);
    }

    [Fact]
    public void Skin_copy_pairs_renderers_in_hierarchy_order()
    {
        var world = World.Create(1);
        var meshA = Mesh.Primitive(PrimitiveShape.Cube);
        var meshB = Mesh.Primitive(PrimitiveShape.Sphere);
        var matA = new Material();
        var matB = new Material();
        var source = new GameObject("Source");
        MeshRenderer.Add(source, meshA, matA);
        MeshRenderer.Add(new GameObject("Child", source.transform), meshB, matB);
        var target = new GameObject("Target");
        // The target's renderers start with no mesh and no material, so what they hold afterwards
        // came from CopyAll. The two source looks differ, which would expose a swapped pair.
        MeshRenderer t0 = MeshRenderer.Add(target, null, null);
        MeshRenderer t1 = MeshRenderer.Add(new GameObject("Child", target.transform), null, null);

        int copied = SkinnedMeshLook.CopyAll(source, target);

        Assert.Equal(2, copied);
        Assert.Same(meshA, t0.mesh);
        Assert.Same(matA, t0.material);
        Assert.Same(meshB, t1.mesh);
        Assert.Same(matB, t1.material);
    }
}
