namespace Feedlings.Desktop;

/// <summary>
/// GLSL 330 of the world shader: a warm sun with a soft terminator, a sky/ground hemisphere term, ambient light,
/// emission and distance fog, over material colour × vertex colour × texture. Vectors arrive in Raylib space.
/// Variants: instanced (one model matrix per instance, from the "instanceTransform" attribute) and cut
/// (drops empty pixels and draws partial rings with an arc around the mesh's local Y axis). Opaque surfaces use
/// the variant without the cut: a shader that may discard costs early depth rejection. Opaque surfaces without a
/// texture (nearly all of them: colour comes from the vertices) use a variant that samples none and lights each
/// vertex, folding colour, light, emission and glow into one interpolated colour: a software rasteriser pays for
/// every instruction at every pixel, and left per pixel are only the fog's curve and the colour.
/// </summary>
public static class ShaderSource
{
    /// <summary>Parts one draw of a model merged from moving parts can place.</summary>
    public const int MaxParts = 32;

    /// <summary>The vertex shader, per draw or per instance; with <paramref name="textured"/> false it lights the vertex.</summary>
    public static string Vertex(bool instanced, bool textured = true)
        => "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + (textured ? "" : "#define VERTEX_LIT\n") + VertexBody;

    /// <summary>The vertex shader of a mesh merged from moving parts: each vertex is placed by its part's matrix.</summary>
    public static string VertexParts(bool textured = true)
        => "#version 330\n#define PARTS\n#define MAX_PARTS " + MaxParts + "\n" + (textured ? "" : "#define VERTEX_LIT\n") + VertexBody;

    /// <summary>
    /// The fragment shader, with or without the discarding cut, sampling the texture and lighting the pixel, or
    /// (opaque only, <paramref name="textured"/> false) taking the colour its vertices were lit with.
    /// </summary>
    public static string Fragment(bool cut, bool textured = true)
        => textured || cut ? "#version 330\n" + (cut ? "#define CUT\n" : "") + FragmentBody : "#version 330\n" + FragmentVertexLit;

    const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        // xyz: the vertex's own light (merged meshes); (0, 0, 0, 1) when the mesh has none
        in vec4 vertexTangent;
        #if defined(INSTANCED)
        in mat4 instanceTransform;
        // per copy: colour, texture tiling and offset, arc cut (on, start, end)
        in vec4 instanceTint;
        in vec4 instanceUv;
        in vec4 instanceArc;
        #elif defined(PARTS)
        in vec2 vertexTexCoord2;
        uniform mat4 parts[MAX_PARTS];
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif

        uniform mat4 mvp;
        // xy: texture scale, zw: texture offset
        uniform vec4 uvTransform;
        // the material's colour
        uniform vec4 colDiffuse;
        // x: unlit, y: arc cut on, z: degrees cut at the start, w: degrees cut at the end
        uniform vec4 surface;
        uniform vec3 viewPos;
        // x: start, y: 1 / (end - start), z: on
        uniform vec3 fogRange;
        #if defined(VERTEX_LIT)
        uniform vec4 emission;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        // how far into the fog the vertex is; the curve is applied per pixel
        out float fragFog;
        #endif

        out vec3 fragLocalPos;
        // xyz: the normal; w: how far into the fog the vertex is (0 at its start, 1 at its end). The distance is near
        // enough linear across a triangle to interpolate, and the curve is applied per pixel; sharing one
        // interpolated slot with the normal keeps the rasteriser's work per triangle down
        out vec4 fragNormalFog;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        // the rest is the same at every corner of a triangle, so it is not interpolated
        flat out vec3 fragLight;
        flat out vec3 fragArc;

        // placements are scale-rotate-translate, so the inverse transpose is the matrix with each axis divided by
        // its squared length: exact, and far cheaper per vertex than inverse()
        vec3 NormalTo(mat3 m, vec3 n)
        {
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            return normalize(m * (n / max(s2, vec3(1e-12))));
        }

        void main()
        {
            fragLocalPos = vertexPosition;
        #if defined(INSTANCED)
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 normal = NormalTo(mat3(instanceTransform), vertexNormal);
            gl_Position = mvp * world;
        #elif defined(PARTS)
            mat4 place = parts[int(vertexTexCoord2.x + 0.5)];
            vec4 world = place * vec4(vertexPosition, 1.0);
            // a hidden part has a zero matrix: its triangles shrink to a point and draw nothing
            vec3 normal = NormalTo(mat3(place), vertexNormal);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            float fog = fogRange.z > 0.5 ? (length(world.xyz - viewPos) - fogRange.x) * fogRange.y : -1.0;
            fragNormalFog = vec4(normal, fog);
        #if defined(INSTANCED)
            fragTexCoord = vertexTexCoord * instanceUv.xy + instanceUv.zw;
            vec4 tint = instanceTint;
            fragArc = instanceArc.xyz;
        #else
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            vec4 tint = vec4(1.0);
            fragArc = surface.yzw;
        #endif
            // the material's and the copy's colours are the same at every corner: multiplied in here, the
            // product interpolates exactly and the pixels have one colour fewer to carry
            fragColor = vertexColor * colDiffuse * tint;
            fragLight = vertexTangent.xyz;
        #if defined(VERTEX_LIT)
            fragFog = fog;
            vec3 rgb = fragColor.rgb;
            if (surface.x < 0.5)
            {
                // the same light as a lit pixel's, at the corners: faceted shapes have one normal a face and come
                // out the same, round ones shade smoothly between their corners
                float sun = clamp(dot(normal, toSun) * (1.0 / 1.3) + (0.3 / 1.3), 0.0, 1.0);
                vec3 hemi = mix(groundColor, skyColor, normal.y * 0.5 + 0.5);
                rgb *= ambientColor + hemi * 0.25 + sunColor * sun;
            }
            fragColor.rgb = rgb + emission.rgb + vertexTangent.xyz;
        #endif
        }
        """;

    // opaque, untextured, lit at the vertices (a surface lit from both sides needs the pixel's facing, so it
    // takes the lit-per-pixel variant)
    const string FragmentVertexLit = """
        in vec4 fragColor;
        in float fragFog;

        uniform vec3 fogColor;

        out vec4 finalColor;

        void main()
        {
            float f = clamp(fragFog, 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, fogColor, f * f), fragColor.a);
        }
        """;

    const string FragmentBody = """
        in vec3 fragLocalPos;
        in vec4 fragNormalFog;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragLight;
        flat in vec3 fragArc;

        uniform sampler2D texture0;
        uniform vec4 emission;
        // x: unlit, y: arc cut on, z: degrees cut at the start, w: degrees of ring still drawn (up to)
        uniform vec4 surface;
        // x: both sides lit (double-sided), yzw unused
        uniform vec4 facing;

        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;

        out vec4 finalColor;

        void main()
        {
        #ifdef CUT
            if (surface.y > 0.5)
            {
                // engine local space has z mirrored; angles run from local +Z toward +X
                float a = degrees(atan(fragLocalPos.x, -fragLocalPos.z));
                if (a < 0.0) a += 360.0;
                if (a < surface.z || a > surface.w) discard;
            }
        #endif

            vec4 base = texture(texture0, fragTexCoord) * fragColor;
        #ifdef CUT
            if (base.a < 0.004) discard;
        #endif

            vec3 rgb = base.rgb;
            if (surface.x < 0.5)
            {
                vec3 n = normalize(fragNormalFog.xyz);
                if (facing.x > 0.5 && !gl_FrontFacing) n = -n;
                // wrapped diffuse keeps the shadow side soft and toy-like
                float sun = clamp(dot(n, toSun) * (1.0 / 1.3) + (0.3 / 1.3), 0.0, 1.0);
                vec3 hemi = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
                rgb = base.rgb * (ambientColor + hemi * 0.25 + sunColor * sun);
            }
            rgb += emission.rgb + fragLight;

            float f = clamp(fragNormalFog.w, 0.0, 1.0);
            rgb = mix(rgb, fogColor, f * f);
            finalColor = vec4(rgb, base.a);
        }
        """;
}
