namespace Glidecube.Engine.Desktop;

/// <summary>
/// The renderer's GLSL 330 programs: lit meshes (sun with a hemisphere ambient, soft shadow-map lookups,
/// rippling water, distance fog), the depth pass that fills the shadow map, the sky and the edge-smoothing
/// pass over the finished 3D picture. Matrices arrive in the column-vector form GLSL expects.
/// </summary>
public static class ShaderSources
{
    /// <summary>Lit meshes: world position, normal and place in the light's view for the fragment stage.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProj;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragLightClip;
        out vec3 fragLocal;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            // In the object's own axes but at world size, so a pattern turns with the object and keeps its width on a long bar.
            fragLocal = vertexPosition * vec3(length(matModel[0].xyz), length(matModel[1].xyz), length(matModel[2].xyz));
            fragPosition = world.xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            // Looked up a little off the surface, along its normal, so a face never shadows itself.
            fragLightClip = lightViewProj * vec4(world.xyz + fragNormal * 0.06, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Lit meshes: the material colour times ambient (brighter on upward faces) plus the sun's share where the
    /// shadow map sees the sun, then fogged towards the horizon colour with distance; a striped material has
    /// every other diagonal band darkened almost to black.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragLightClip;
        in vec3 fragLocal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 eye;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform int shadowsOn;
        uniform float ripple;
        uniform float time;
        uniform int striped;
        out vec4 finalColor;

        float sunShare(vec3 n, float facing)
        {
            if (shadowsOn == 0 || facing <= 0.0) return 1.0;
            vec3 p = fragLightClip.xyz / fragLightClip.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = 0.0008 + 0.0015 * (1.0 - facing);
            // Five taps, the middle and four diagonal neighbours a texel and a half away: soft edges at little cost.
            vec2 o = vec2(shadowTexel * 1.5, -shadowTexel * 1.5);
            float lit = 0.0;
            lit += (p.z - bias > texture(shadowMap, p.xy).r) ? 0.0 : 1.0;
            lit += (p.z - bias > texture(shadowMap, p.xy + o.xx).r) ? 0.0 : 1.0;
            lit += (p.z - bias > texture(shadowMap, p.xy + o.yy).r) ? 0.0 : 1.0;
            lit += (p.z - bias > texture(shadowMap, p.xy + o.xy).r) ? 0.0 : 1.0;
            lit += (p.z - bias > texture(shadowMap, p.xy + o.yx).r) ? 0.0 : 1.0;
            return lit / 5.0;
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (ripple > 0.0)
            {
                vec2 q = fragPosition.xz;
                float a = sin(q.x * 0.9 + time * 1.3) + sin(q.y * 1.3 - time * 1.1) + 0.5 * sin((q.x + q.y) * 2.1 + time * 2.0);
                float b = cos(q.x * 1.1 - time * 0.9) + cos(q.y * 0.8 + time * 1.6) + 0.5 * cos((q.x - q.y) * 1.9 - time * 1.7);
                n = normalize(n + ripple * 0.12 * vec3(a, 0.0, b));
            }
            float facing = max(dot(n, -lightDirection), 0.0);
            float k = ambient * (0.8 + 0.2 * n.y) + (1.0 - ambient) * facing * sunShare(n, facing);
            vec3 color = colDiffuse.rgb * lightColor * k;
            if (striped != 0)
            {
                float u = (fragLocal.x + fragLocal.y + fragLocal.z) * 1.7;
                float w = fwidth(u);
                float band = smoothstep(-w, w, abs(fract(u) - 0.5) - 0.25);
                color = mix(color, vec3(0.04), band * 0.9);
            }
            float fog = smoothstep(fogRange.x, fogRange.y, length(fragPosition - eye));
            finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
        }
        """;

    /// <summary>The shadow map's pass: depth only.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>The shadow map's pass writes no colour.</summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>A full-window quad with texture coordinates, for the sky and the smoothing pass.</summary>
    public const string ScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The sky: the horizon colour level with the ground and below, rising to the top colour overhead.</summary>
    public const string SkyFragment = """
        #version 330
        uniform mat4 clipToWorld;
        uniform vec2 resolution;
        uniform vec3 eye;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform float skyRise;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec4 far = clipToWorld * vec4(ndc, 1.0, 1.0);
            vec3 direction = normalize(far.xyz / far.w - eye);
            float s = clamp(direction.y / skyRise, 0.0, 1.0);
            finalColor = vec4(mix(skyHorizon, skyTop, 1.0 - (1.0 - s) * (1.0 - s)), 1.0);
        }
        """;

    /// <summary>
    /// Edge smoothing over the finished 3D picture: where the brightness changes sharply, blend along the edge's
    /// direction (a fast approximate anti-aliasing pass).
    /// </summary>
    public const string SmoothFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 resolution;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            vec2 px = 1.0 / resolution;
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            float lNW = dot(texture(texture0, uv + vec2(-1.0, -1.0) * px).rgb, toLuma);
            float lNE = dot(texture(texture0, uv + vec2(1.0, -1.0) * px).rgb, toLuma);
            float lSW = dot(texture(texture0, uv + vec2(-1.0, 1.0) * px).rgb, toLuma);
            float lSE = dot(texture(texture0, uv + vec2(1.0, 1.0) * px).rgb, toLuma);
            float lM = dot(m, toLuma);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(0.02, lMax * 0.06)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * px;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lB = dot(b, toLuma);
            finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0);
        }
        """;
}
