/*
 * Builds one shader program from the text in ShaderSource, looks up its uniforms and attributes
 * once, and keeps their locations for the draws that follow. Lighting and surface values go into
 * the program through SetLighting and SetSurface and stay there until overwritten, so each variant
 * in use needs its own calls. A merged model also needs SetParts before it is drawn, while
 * DrawInstanced issues a whole draw itself from one packed buffer of copies.
 */
using System.Numerics;
using Raylib_cs;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>One compiled variant of the world shader and the locations of its uniforms.</summary>
public sealed class WorldShader : IDisposable
{
    public readonly Shader shader;
    public readonly bool instanced;
    readonly int locEmission;
    readonly int locSurface;
    readonly int locFacing;
    readonly int locUv;
    readonly int locToSun;
    readonly int locSunColor;
    readonly int locAmbient;
    readonly int locSky;
    readonly int locGround;
    readonly int locViewPos;
    readonly int locFogColor;
    readonly int locFogRange;

    /// <summary>
    /// True when each vertex picks its matrix from the parts array by its second texture
    /// coordinate.
    /// </summary>
    public readonly bool movingParts;
    /// <summary>False for the variant that samples no texture and lights the vertices (see <see cref="ShadingChoice"/>).</summary>
    public readonly bool textured;
    /// <summary>
    /// Locations from here on stay at -1 unless the variant that uses them compiled.
    /// </summary>
    readonly int locParts = -1;
    readonly int locMvp = -1;
    readonly int locColDiffuse = -1;
    readonly int attrTransform = -1;
    readonly int attrTint = -1;
    readonly int attrUv = -1;
    readonly int attrArc = -1;

    /// <summary>Floats per copy of an instanced draw: the model matrix (Raylib layout), then tint, tiling and arc.</summary>
    public const int InstanceFloats = 28;
    const int Float = 0x1406;

    public WorldShader(bool instanced, bool cut, Log log)
        : this(instanced, false, cut, true, log)
    {
    }

    /// <summary>
    /// Pass textured as true whenever cut is set: Fragment then returns the per-pixel body
    /// regardless, and a vertex-lit colour would be lit a second time. For the vertex source,
    /// movingParts takes precedence over instanced.
    /// </summary>
    public unsafe WorldShader(bool instanced, bool movingParts, bool cut, bool textured, Log log)
    {
        this.instanced = instanced;
        this.movingParts = movingParts;
        this.textured = textured;
        shader = Raylib.LoadShaderFromMemory(movingParts ? ShaderSource.VertexParts(textured) : ShaderSource.Vertex(instanced, textured), ShaderSource.Fragment(cut, textured));
        // On a failed compile Raylib hands back its default shader, so comparing ids detects the
        // failure.
        ok = shader.Id != Rlgl.GetShaderIdDefault();
        if (!ok)
        {
            log.Error("render: a world shader did not compile; drawing with Raylib's default shader");
        }
        if (instanced && ok)
        {
            // A mat4 attribute fills four consecutive locations; this is the first, one per matrix
            // column.
            attrTransform = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            attrTint = Raylib.GetShaderLocationAttrib(shader, "instanceTint");
            attrUv = Raylib.GetShaderLocationAttrib(shader, "instanceUv");
            attrArc = Raylib.GetShaderLocationAttrib(shader, "instanceArc");
            locMvp = Raylib.GetShaderLocation(shader, "mvp");
            locColDiffuse = Raylib.GetShaderLocation(shader, "colDiffuse");
        }
        if (movingParts && ok)
        {
            locParts = Raylib.GetShaderLocation(shader, "parts");
        }
        // A uniform the variant lacks gives -1, and GL ignores writes to it. The vertex-lit
        // variant has no facing, for example, yet SetSurface can send it all the same.
        locEmission = Raylib.GetShaderLocation(shader, "emission");
        locSurface = Raylib.GetShaderLocation(shader, "surface");
        locFacing = Raylib.GetShaderLocation(shader, "facing");
        locUv = Raylib.GetShaderLocation(shader, "uvTransform");
        locToSun = Raylib.GetShaderLocation(shader, "toSun");
        locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambientColor");
        locSky = Raylib.GetShaderLocation(shader, "skyColor");
        locGround = Raylib.GetShaderLocation(shader, "groundColor");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
    }

    /// <summary>False when the source did not compile and Raylib's default shader stands in.</summary>
    public readonly bool ok;

    /// <summary>
    /// toSun points from the surface toward the sun. fogRange holds start, 1 / (end - start) and an
    /// on flag: fog from 20 to 60 is (20, 0.025, 1), so a point 40 away gets 0.5, which the pixel
    /// squares to a 0.25 blend.
    /// </summary>
    public void SetLighting(Vector3 toSun, Vector3 sun, Vector3 ambient, Vector3 sky, Vector3 ground, Vector3 viewPos, Vector3 fogColor, Vector3 fogRange)
    {
        Raylib.SetShaderValue(shader, locToSun, toSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSunColor, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locAmbient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSky, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locGround, ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locViewPos, viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogRange, fogRange, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// With the cut variant and surface.y above 0.5, angles from z to w degrees are kept: 0 and 90
    /// leave a quarter ring. Instanced variants read tiling from each copy instead of uv.
    /// </summary>
    public void SetSurface(Vector4 emission, Vector4 uv, Vector4 surface, Vector4 facing)
    {
        Raylib.SetShaderValue(shader, locEmission, emission, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locUv, uv, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locSurface, surface, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locFacing, facing, ShaderUniformDataType.Vec4);
    }

    /// <summary>Sends the parts' matrices (Raylib layout) of a merged model.</summary>
    public unsafe void SetParts(Matrix4x4* matrices, int count)
    {
        // Uniform writes reach the enabled program, so it is enabled first. The count must not
        // exceed ShaderSource.MaxParts, the length of the array in the shader.
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrices(locParts, matrices, count);
    }

    /// <summary>
    /// Draws <paramref name="count"/> copies of <paramref name="mesh"/> in one call, each with its own matrix, tint,
    /// tiling and arc (<see cref="InstanceFloats"/> floats a copy at <paramref name="data"/>), inside BeginMode3D.
    /// </summary>
    public unsafe void DrawInstanced(Raylib_cs.Mesh mesh, Texture2D texture, float* data, int count)
    {
        // 28 floats make 112 bytes: matrix columns at 0, 16, 32 and 48, tint at 64, tiling at 80,
        // arc at 96.
        const int stride = InstanceFloats * sizeof(float);
        Rlgl.EnableShader(shader.Id);
        // White leaves the product of vertex colour and per-copy tint unchanged.
        Vector4 white = Vector4.One;
        Rlgl.SetUniform(locColDiffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
        // The vertex shader has already applied the copy's matrix, so this product only carries
        // world positions through the camera to the screen.
        Rlgl.SetUniformMatrix(locMvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        Rlgl.EnableVertexArray(mesh.VaoId);
        // Loading leaves the buffer bound, and the attribute calls below record it in the vertex
        // array enabled above, so this order matters.
        uint vbo = Rlgl.LoadVertexBuffer(data, count * stride, false);
        for (int i = 0; i < 4; i++)
        {
            Attribute((uint)(attrTransform + i), stride, i * 16);
        }
        Attribute((uint)attrTint, stride, 64);
        Attribute((uint)attrUv, stride, 80);
        Attribute((uint)attrArc, stride, 96);
        if (mesh.Indices != null)
        {
            // Indexed meshes count indices, three a triangle: 12 triangles draw 36. The null
            // pointer means start at the beginning of the mesh's own index buffer.
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        }
        // the mesh's vertex array keeps no trace of this draw's copies
        for (int i = 0; i < 4; i++)
        {
            Rlgl.DisableVertexAttribute((uint)(attrTransform + i));
        }
        Rlgl.DisableVertexAttribute((uint)attrTint);
        Rlgl.DisableVertexAttribute((uint)attrUv);
        Rlgl.DisableVertexAttribute((uint)attrArc);
        Rlgl.DisableVertexArray();
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Describes four floats of the bound buffer to the bound vertex array. Divisor 1 advances the
    /// attribute once per copy rather than once per vertex.
    /// </summary>
    static void Attribute(uint index, int stride, int offset)
    {
        Rlgl.EnableVertexAttribute(index);
        Rlgl.SetVertexAttribute(index, 4, Float, false, stride, offset);
        Rlgl.SetVertexAttributeDivisor(index, 1);
    }

    public void Dispose()
    {
        // When compiling failed, shader is the default one, which Raylib owns and goes on using.
        if (ok)
        {
            Raylib.UnloadShader(shader);
        }
    }
}
