using System.Numerics;
using Raylib_cs;

namespace Feedlings.Desktop;

/// <summary>
/// The sky's gradient, drawn on the far plane behind the opaque scene, from the top of the screen down to a little
/// below the horizon. Below that line the ground covers the screen; what it leaves shows the clear colour, which is
/// the gradient's colour at the line, so no edge shows.
/// </summary>
public static class SkyGradient
{
    // how far below the horizon the gradient reaches, as a slope (about 7 degrees): the ground's far edge lies
    // closer to the horizon than that from any of the game's cameras
    const float BelowHorizon = 0.12f;

    /// <summary>
    /// The height (-1 at the bottom of the screen, 1 at the top) down to which the sky is drawn for a camera
    /// looking along <paramref name="forward"/> with <paramref name="up"/> as its up (Raylib space, +Y up):
    /// -1 when the sky may show anywhere, 1 when the camera looks so far down that it shows nowhere.
    /// </summary>
    public static float LowestHeight(Vector3 forward, Vector3 up, float fovyDegrees, float aspect)
    {
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(f, up);
        if (r.LengthSquared() < 1e-12f)
        {
            return -1f;
        }
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(r, f);
        float ty = MathF.Tan(fovyDegrees * (MathF.PI / 360f));
        float tx = ty * aspect;
        // looking straight down or up, or upside down, the horizon is no line across the screen
        if (u.Y < 1e-3f)
        {
            return f.Y < 0f && u.Y >= 0f ? 1f : -1f;
        }
        // where the level rays meet the screen's left and right edges: f + x·tx·r + y·ty·u has no height
        float left = -(f.Y - tx * r.Y) / (ty * u.Y);
        float right = -(f.Y + tx * r.Y) / (ty * u.Y);
        float lowest = MathF.Min(left, right) - BelowHorizon / (ty * u.Y);
        return Math.Clamp(lowest, -1f, 1f);
    }

    /// <summary>The gradient's colour at a height of the screen (-1 bottom, 1 top).</summary>
    public static Color ColorAt(Color top, Color bottom, float height)
    {
        float t = Math.Clamp((height + 1f) * 0.5f, 0f, 1f);
        return new Color(Mix(bottom.R, top.R, t), Mix(bottom.G, top.G, t), Mix(bottom.B, top.B, t), Mix(bottom.A, top.A, t));
    }

    static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);

    // The sky's gradient is drawn after the opaque scene on the far plane, so it is shaded only where nothing stands
    // in front, and only down to the lowest height the sky can show at (a software rasteriser pays for every pixel
    // a fill covers, even one the depth test then refuses).
    public static void Draw(Color top, Color bottom, float lowestHeight)
    {
        if (lowestHeight >= 1f)
        {
            return;
        }
        Color low = ColorAt(top, bottom, lowestHeight);
        Rlgl.DrawRenderBatchActive();
        // corners given in clip space
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Matrix4x4 modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        // depth 1 passes against the cleared depth (the test is less-or-equal) and fails wherever something was drawn
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(low.R, low.G, low.B, low.A);
        Rlgl.Vertex3f(-1f, lowestHeight, 1f);
        Rlgl.Vertex3f(1f, lowestHeight, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }
}
