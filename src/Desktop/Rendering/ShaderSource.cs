namespace Feedlings.Desktop;

/// <summary>
/// GLSL 330 of the world shader: a warm sun with a soft terminator, a sky/ground hemisphere term, ambient light,
/// emission and distance fog, over material colour × vertex colour × texture. An optional arc cut (around the
/// mesh's local Y axis) draws partial rings. Vectors arrive in Raylib space.
/// </summary>
public static class ShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        // xy: texture scale, zw: texture offset
        uniform vec4 uvTransform;

        out vec3 fragWorldPos;
        out vec3 fragLocalPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragLocalPos = vertexPosition;
            fragWorldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragLocalPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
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
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        // x: start, y: end, z: on
        uniform vec3 fogRange;

        out vec4 finalColor;

        void main()
        {
            if (surface.y > 0.5)
            {
                // engine local space has z mirrored; angles run from local +Z toward +X
                float a = degrees(atan(fragLocalPos.x, -fragLocalPos.z));
                if (a < 0.0) a += 360.0;
                if (a < surface.z || a > surface.w) discard;
            }

            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (base.a < 0.004) discard;

            vec3 rgb = base.rgb;
            if (surface.x < 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (facing.x > 0.5 && !gl_FrontFacing) n = -n;
                float ndl = dot(n, toSun);
                // wrapped diffuse keeps the shadow side soft and toy-like
                float sun = clamp((ndl + 0.3) / 1.3, 0.0, 1.0);
                vec3 hemi = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
                vec3 light = ambientColor + hemi * 0.25 + sunColor * sun;
                rgb = base.rgb * light;
            }
            rgb += emission.rgb;

            if (fogRange.z > 0.5)
            {
                float d = length(fragWorldPos - viewPos);
                float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                rgb = mix(rgb, fogColor, f * f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;
}
