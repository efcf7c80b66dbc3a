/*
 * Checks that a gate across the road fades out as the camera nears it and comes back once the
 * camera is through. Scene builds a gate with one opaque and one see-through part under a
 * CameraFade, and CameraAt moves the camera and steps one frame so the fade can react. One test
 * asks for the opacity alone, and the other watches the renderers and materials through a full
 * pass.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

public class CameraFadeTests
{
    sealed class Scene
    {
        public readonly World world = World.Create(3);
        public readonly Camera camera;
        public readonly CameraFade fade;
        public readonly MeshRenderer arch;
        public readonly MeshRenderer curtain;
        public readonly Material shared = new(new Vector4(1f, 0.5f, 0f, 1f), "Arch");
        /// <summary>
        /// This part is already at 0.2 opacity, which shows whether a fade scales a part's own
        /// alpha or overwrites it.
        /// </summary>
        public readonly Material ghost = new(new Vector4(1f, 1f, 1f, 0.2f), "Curtain") { transparent = true };

        public Scene()
        {
            camera = new GameObject(world, "Main Camera", null) { tag = "MainCamera" }.AddComponent<Camera>();
            // a gate at z = 20 across a road running along +Z
            var gate = new GameObject(world, "Gate", null);
            gate.transform.position = new Vector3(0f, 0f, 20f);
            arch = MeshRenderer.Add(new GameObject(world, "Arch", gate.transform), null, shared);
            curtain = MeshRenderer.Add(new GameObject(world, "Curtain", gate.transform), null, ghost);
            fade = gate.AddComponent<CameraFade>();
            world.Step(1f / 60f);
        }

        public void CameraAt(float z, float y = 7.5f, float x = 0f)
        {
            camera.transform.position = new Vector3(x, y, z);
            world.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Positions are relative to the gate, with negative z in front of it. The last two rows are
    /// close along the road but too high or too far to the side, so the gate stays fully visible.
    /// </summary>
    [Theory]
    [InlineData(0f, 7.5f, -20f, 1f)]
    [InlineData(0f, 7.5f, -9.5f, 1f)]
    [InlineData(0f, 7.5f, -6.5f, 0.5f)]
    [InlineData(0f, 7.5f, -4f, 0f)]
    [InlineData(0f, 7.5f, 1f, 0f)]
    [InlineData(0f, 7.5f, 2f, 1f)]
    [InlineData(0f, 30f, -2f, 1f)]
    [InlineData(8f, 7.5f, -2f, 1f)]
    public void The_piece_fades_only_while_the_camera_comes_up_to_it_and_through_it(float x, float y, float z, float alpha)
    {
        var s = new Scene();
        Assert.Equal(alpha, s.fade.AlphaFor(new Vector3(x, y, z)), 3);
    }

    [Fact]
    public void Coming_through_hides_every_part_then_shows_them_as_they_were_and_leaves_the_shared_material_alone()
    {
        var s = new Scene();

        s.CameraAt(20f - 6.5f);
        // A fading part draws with a material of its own, because changing the shared one would
        // fade everything else that uses it.
        Assert.NotSame(s.shared, s.arch.material);
        Assert.Equal(0.5f, s.arch.material.color.W, 3);
        // The part's own 0.2 times the fade of 0.5 gives 0.1.
        Assert.Equal(0.1f, s.curtain.material.color.W, 3);
        Assert.True(s.arch.enabled);

        s.CameraAt(20f - 1f);
        // At zero opacity the renderers are switched off altogether rather than drawn invisibly.
        Assert.False(s.arch.enabled);
        Assert.False(s.curtain.enabled);

        s.CameraAt(20f + 3f);
        Assert.True(s.arch.enabled);
        Assert.True(s.curtain.enabled);
        // in full view it draws with the art's shared materials again, which the fade never touched
        Assert.Same(s.shared, s.arch.material);
        Assert.Same(s.ghost, s.curtain.material);
        Assert.Equal(1f, s.shared.color.W);
        Assert.Equal(0.2f, s.ghost.color.W);
    }
}
