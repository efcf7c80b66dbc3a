/*
 * Queues a billboard or a cube for each visible particle in Raylib's shape batch, then sends the
 * batch in the same call. The dot texture is made once in the constructor and released in Dispose,
 * so both need a live GL context. Draw belongs inside the caller's 3D mode, whose matrices place
 * the shapes.
 */
using System.Numerics;
using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>Draws the live particles of the list's emitters: soft dots facing the camera, or small cubes.</summary>
public sealed class ParticleDraws : IDisposable
{
    readonly RenderList list;
    readonly DrawCounters counters;
    readonly Texture2D softDot;

    public ParticleDraws(RenderList list, DrawCounters counters)
    {
        this.list = list;
        this.counters = counters;
        // White throughout and fading only in alpha, so the particle's colour tints it unchanged.
        Image dot = Raylib.GenImageGradientRadial(64, 64, 0.15f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        softDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    /// <summary>The soft dot a particle is drawn with.</summary>
    public Texture2D dot => softDot;

    public void Draw(Camera3D view)
    {
        // Without depth writes, a particle cannot cut out another one drawn later behind it.
        Rlgl.DisableDepthMask();
        ReadOnlySpan<ParticleEmitter> emitters = list.emitters;
        for (int e = 0; e < emitters.Length; e++)
        {
            ParticleEmitter emitter = emitters[e];
            ReadOnlySpan<Particle> ps = emitter.particles;
            bool cubes = emitter.look == ParticleLook.Cube;
            for (int i = 0; i < ps.Length; i++)
            {
                ref readonly Particle p = ref ps[i];
                if (p.size <= 0f || p.color.W <= 0f)
                {
                    continue;
                }
                Vector3 pos = RaylibSpace.Point(p.position);
                if (cubes)
                {
                    Raylib.DrawCubeV(pos, new Vector3(p.size), Renderer3D.ToColor(p.color));
                }
                else
                {
                    Raylib.DrawBillboard(view, softDot, pos, p.size, Renderer3D.ToColor(p.color));
                }
                // A cube has 6 faces of 2 triangles; a billboard is one quad.
                counters.triangles += cubes ? 12 : 2;
            }
        }
        // The shapes are only queued until here: sent after the mask is back on, they would write
        // depth.
        Rlgl.DrawRenderBatchActive();
        counters.drawCalls++;
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(softDot);
    }
}
