/*
 * Holds the GLSL text that SceneShader compiles: one vertex stage paired with either the lit or
 * the unlit fragment stage. The vertex stage hands world-space position and normal plus vertex
 * colour to the fragment stage, which multiplies that colour by the tint and mixes in fog. Both
 * fragment stages declare tint, viewPos, fogColor and fogRange under the same names, because
 * SceneShader looks those up for either one. WorldRenderer fills the light uniforms, which exist
 * only in the lit stage.
 */
namespace Strikepoint.Desktop.Rendering;

/// <summary>The game's own GLSL 330 shaders: lit (sun, ambient, point and spot lights, fog) and unlit.</summary>
public static class ShaderSources
{
    /// <summary>
    /// Must equal MAX_LIGHTS in LitFragment, which is typed there by hand; WorldRenderer sizes its
    /// light arrays and caps lightCount with this value.
    /// </summary>
    public const int MaxLights = 8;

    /// <summary>
    /// The normal is transformed with w = 0 so that translation cannot shift it, while the position
    /// uses w = 1.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A lamp fades with the square of its remaining reach: at distance 5 with range 10, fade is
    /// 0.5 * 0.5 = 0.25. Range is a divisor, so it has to be above zero. A spot is dark at its edge
    /// cosine and full a quarter of the way to 1: an edge of 0.8 reaches full strength at 0.85.
    /// </summary>
    public const string LitFragment = """
        #version 330
        #define MAX_LIGHTS 8
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 tint;
        uniform vec3 ambient;
        uniform vec3 sunDirection;   // the way the sunlight travels
        uniform vec3 sunColor;       // colour times intensity; black when there is no sun
        uniform int lightCount;
        uniform vec4 lightPosRange[MAX_LIGHTS];   // position, range
        uniform vec4 lightColorSpot[MAX_LIGHTS];  // colour times intensity, 1 for a spot light
        uniform vec4 lightDirCone[MAX_LIGHTS];    // spot direction, cosine of the half angle
        uniform vec3 viewPos;
        uniform vec4 fogColor;       // alpha 1 turns fog on
        uniform vec2 fogRange;       // start, end
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * tint;
            vec3 n = normalize(fragNormal);
            vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightPosRange[i].xyz - fragPosition;
                float dist = length(toLight);
                vec3 l = toLight / max(dist, 0.0001);
                float fade = clamp(1.0 - dist / lightPosRange[i].w, 0.0, 1.0);
                fade *= fade;
                if (lightColorSpot[i].w > 0.5)
                {
                    float cosAngle = dot(-l, lightDirCone[i].xyz);
                    float edge = lightDirCone[i].w;
                    fade *= smoothstep(edge, mix(edge, 1.0, 0.25), cosAngle);
                }
                light += lightColorSpot[i].rgb * fade * max(dot(n, l), 0.0);
            }
            vec3 color = base.rgb * light;
            if (fogColor.a > 0.5)
            {
                float f = clamp((length(viewPos - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor.rgb, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// Fog rises linearly with distance from the eye: with a range of 10 to 50, a fragment 30 away
    /// is mixed half and half.
    /// </summary>
    public const string UnlitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 tint;
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * tint;
            vec3 color = base.rgb;
            if (fogColor.a > 0.5)
            {
                float f = clamp((length(viewPos - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor.rgb, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;
}
