using System.Numerics;
using Raylib_cs;

namespace Feedlings.Desktop;

/// <summary>The sky's gradient, drawn on the far plane behind the opaque scene.</summary>
public static class SkyGradient
{
    // The sky's gradient fills the screen behind the opaque scene: drawn after it on the far plane, it is shaded
    // only where nothing stands in front (a software rasteriser pays for every pixel a full-screen fill covers).
    public static void Draw(Color top, Color bottom)
    {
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
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

}
