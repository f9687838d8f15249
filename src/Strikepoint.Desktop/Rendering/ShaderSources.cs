namespace Strikepoint.Desktop.Rendering;

/// <summary>The game's own GLSL 330 shaders: lit (sun, ambient, point and spot lights, fog) and unlit.</summary>
public static class ShaderSources
{
    /// <summary>Most lamps, flashes and blasts a single draw is lit by.</summary>
    public const int MaxLights = 6;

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
    /// The lit fragment shader with only what a draw uses compiled in: the software rasteriser runs both sides of a
    /// branch for every block of pixels, so a switch in a uniform would save nothing, while a switch at compile
    /// time takes the unused work out. <paramref name="shadowTaps"/> is 0 (no sun shadow), 1 or 4 (soft edges);
    /// <paramref name="lights"/> is how many point or spot lights the draw is lit by (the loop over them is
    /// unrolled, so its length must be known).
    /// </summary>
    public static string LitFragment(int shadowTaps, bool textured, bool shiny, int lights) =>
        "#version 330\n" +
        $"#define SHADOW_TAPS {shadowTaps}\n#define TEXTURED {(textured ? 1 : 0)}\n#define SHINY {(shiny ? 1 : 0)}\n#define LIGHTS {lights}\n" +
        LitFragmentBody;

    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;  // surface pattern: grey detail around 0.5, broad variation in alpha
        uniform sampler2D texture1;  // the sun's depth map
        uniform vec4 tint;
        uniform vec4 surface;        // 1 / metres per repeat, unused, shine, unused
        uniform vec3 ambient;        // light from the sky above
        uniform vec3 groundAmbient;  // light bounced up from the ground
        uniform vec3 sunDirection;   // the way the sunlight travels
        uniform vec3 sunColor;       // colour times intensity; black when there is no sun
        uniform mat4 lightVP;        // world to the depth map's clip space
        uniform vec4 shadowParams;   // unused, soft-edge radius in map units, depth bias, unused
        #if LIGHTS > 0
        uniform vec4 lightPosRange[LIGHTS];  // position, 1 / range
        uniform vec4 lightColor[LIGHTS];     // colour times intensity, 1 / width of the cone's soft edge in cosine
        uniform vec4 lightDirCone[LIGHTS];   // spot direction, cosine where the cone's edge starts (-2 for a point light)
        #endif
        uniform vec3 viewPos;
        uniform vec4 fogColor;       // alpha 1 turns fog on, 0 off
        uniform vec2 fogRange;       // start, end
        out vec4 finalColor;

        #if SHADOW_TAPS > 0
        float sunVisible(float sunDot)
        {
            vec4 lp = lightVP * vec4(fragPosition, 1.0);
            vec3 p = lp.xyz * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float d = p.z - shadowParams.z * (1.0 + 2.0 * (1.0 - sunDot));
            float r = shadowParams.y;
        #if SHADOW_TAPS > 1
            float lit = step(d, texture(texture1, p.xy + vec2(-r, -0.4 * r)).r)
                + step(d, texture(texture1, p.xy + vec2(0.4 * r, -r)).r)
                + step(d, texture(texture1, p.xy + vec2(r, 0.4 * r)).r)
                + step(d, texture(texture1, p.xy + vec2(-0.4 * r, r)).r);
            lit *= 0.25;
        #else
            float lit = step(d, texture(texture1, p.xy).r);
        #endif
            // Fade out towards the square's rim so its edge never shows as a line.
            vec2 rim = abs(p.xy - 0.5) * 2.0;
            return mix(lit, 1.0, smoothstep(0.85, 1.0, max(rim.x, rim.y)));
        }
        #endif

        void main()
        {
            vec4 base = fragColor * tint;
            vec3 n = normalize(fragNormal);
            float eyeDistance = length(viewPos - fragPosition);
        #if TEXTURED
            // World-space box mapping: the face's dominant axis picks the plane, so any size tiles alike.
            vec3 an = abs(n);
            vec2 uv = an.y > max(an.x, an.z) ? fragPosition.xz : (an.x > an.z ? fragPosition.zy : fragPosition.xy);
            uv *= surface.x;
            // The mip level from the distance (texels a pixel spans), not from screen derivatives: the
            // software rasteriser samples an explicit level far more cheaply.
            float lod = clamp(log2(eyeDistance * surface.x * 0.22) + 0.5, 0.0, 7.0);
            float detail = textureLod(texture0, uv, lod).r;
            // Broad, slow light and dark patches across big walls, worked out rather than fetched: a cheap
            // interference of two waves in world space, a few metres across.
            float broad = sin(fragPosition.x * 0.37 + fragPosition.y * 0.21) * sin(fragPosition.z * 0.29 - fragPosition.y * 0.17);
            base.rgb *= (2.0 * detail) * (1.0 + 0.12 * broad);
        #endif
            vec3 light = mix(groundAmbient, ambient, n.y * 0.5 + 0.5);
            float sunDot = max(dot(n, -sunDirection), 0.0);
            float sun = sunDot;
        #if SHADOW_TAPS > 0
            if (sunDot > 0.0) sun *= sunVisible(sunDot);
        #endif
            light += sunColor * sun;
            vec3 specular = vec3(0.0);
        #if SHINY
            if (sun > 0.0)
            {
                vec3 v = (viewPos - fragPosition) / max(eyeDistance, 0.0001);
                vec3 h = normalize(v - sunDirection);
                specular = sunColor * (surface.z * pow(max(dot(n, h), 0.0), 10.0 + 90.0 * surface.z)) * (sun / max(sunDot, 0.001));
            }
        #endif
        #if LIGHTS > 0
            for (int i = 0; i < LIGHTS; i++)
            {
                vec3 toLight = lightPosRange[i].xyz - fragPosition;
                float squared = max(dot(toLight, toLight), 1e-8);
                float inverse = inversesqrt(squared);
                vec3 l = toLight * inverse;
                float fade = clamp(1.0 - squared * inverse * lightPosRange[i].w, 0.0, 1.0);
                fade *= fade;
                // A point light's cone is wider than the whole sphere, so the same sum serves both kinds.
                float t = clamp((dot(-l, lightDirCone[i].xyz) - lightDirCone[i].w) * lightColor[i].w, 0.0, 1.0);
                fade *= t * t * (3.0 - 2.0 * t);
                light += lightColor[i].rgb * (fade * max(dot(n, l), 0.0));
            }
        #endif
            vec3 color = base.rgb * light + specular;
            // Highlights roll off instead of clipping: the brightest channel is eased under 1 and the others scaled
            // with it, so bright sand under a strong sun, or a pale wall beside a lamp, keeps its grain and its hue.
            float peak = max(max(color.r, color.g), color.b);
            float over = max(peak - 0.8, 0.0);
            color *= (min(peak, 0.8) + over / (1.0 + over * 5.0)) / max(peak, 0.0001);
            // Fog by multiplication rather than a branch: the rasteriser would pay for both sides anyway.
            float f = clamp((eyeDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor.rgb, f * fogColor.a);
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>The sun's depth pass: position only; the depth buffer is all it writes.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const string UnlitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 tint;
        uniform vec3 viewPos;
        uniform vec4 fogColor;       // alpha 1 turns fog on, 0 off
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * tint;
            float f = clamp((length(viewPos - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(base.rgb, fogColor.rgb, f * fogColor.a), base.a);
        }
        """;
}
