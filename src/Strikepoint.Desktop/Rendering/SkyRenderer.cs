using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// The sky, drawn per pixel from the view ray after the opaque world, only where nothing was drawn
/// (it sits at the far end of the depth range), so the sky costs only the pixels it covers: a
/// gradient from horizon to zenith, the sun's disc and glow, drifting clouds by day; by night stars,
/// a pale moon and the lit city along the horizon.
/// </summary>
public sealed unsafe class SkyRenderer : IDisposable
{
    // Night and clouds are switched at compile time: the software rasteriser pays for both sides of a branch.
    private const string Fragment = """
        uniform sampler2D texture0;   // tileable cloud noise
        uniform vec2 screenSize;
        uniform vec3 camForward;      // engine space, the right and up axes scaled by the half field of view
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 groundColor;
        uniform vec3 sunDir;          // towards the sun
        uniform vec3 sunColor;
        uniform vec4 params;          // cloud cover, unused, seconds, unused
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            vec3 ray = normalize(camForward + ndc.x * camRight + ndc.y * camUp);
            float h = ray.y;
            vec3 col = h >= 0.0 ? mix(skyHorizon, skyTop, sqrt(h)) : mix(skyHorizon, groundColor, min(-h * 10.0, 1.0));
            // Powers by repeated squaring: the software rasteriser pays dearly for pow() on every pixel.
            float sd = max(dot(ray, sunDir), 0.0);
            float s2 = sd * sd; float s4 = s2 * s2; float s8 = s4 * s4; float s16 = s8 * s8;
        #if NIGHT
            vec3 q = floor(ray * 260.0);
            float star = hash(q.xy + q.z * 17.13);
            col += vec3(0.75 + 0.25 * fract(star * 91.0)) * (step(0.9965, star) * smoothstep(0.04, 0.2, h));
            // The moon's disc: a steep power by squaring on, as for the sun's glow.
            float m = s16 * s16; m *= m; m *= m; m *= m; m *= m; m *= m;
            col += vec3(0.85, 0.88, 0.95) * min(m * 8.0, 0.9);
            col += vec3(0.32, 0.2, 0.1) * exp(-max(h, 0.0) * 18.0);
        #else
            col += sunColor * (s16 * 0.22 + s2 * sd * 0.05);
            float disc = s16 * s16; disc *= disc; disc *= disc; disc *= disc; disc *= disc;
            col += sunColor * min(disc * 6.0, 1.4);
        #endif
        #if CLOUDS
            if (h > 0.0)
            {
                // One fixed level of the cloud texture: no screen derivatives to work out per pixel.
                vec2 uv = ray.xz / (h + 0.12) * 0.22 + vec2(params.z * 0.003, params.z * 0.0012);
                float n = textureLod(texture0, uv, 1.0 + 3.0 * (1.0 - h)).r;
                float cover = smoothstep(1.0 - params.x, 1.0 - params.x + 0.35, n) * min(h * 5.5, 1.0);
        #if NIGHT
                col = mix(col, skyTop * 1.6 + vec3(0.03), cover * 0.5);
        #else
                col = mix(col, mix(vec3(1.0), skyHorizon, 0.25) * (0.8 + 0.25 * sunColor), cover * 0.9);
        #endif
            }
        #endif
        #if NIGHT
            if (h > -0.02 && h < 0.09)
            {
                // The city: blocks of uneven height along the horizon, their windows lit at random.
                float a = atan(ray.z, ray.x);
                float column = floor(a * 38.0);
                float top = 0.012 + 0.07 * hash(vec2(column, 3.7)) * hash(vec2(column, 8.1));
                if (h < top)
                {
                    col = skyTop * 0.55;
                    vec2 cell = floor(vec2(a * 700.0, h * 520.0));
                    float lit = hash(cell + column);
                    if (lit > 0.72) col = mix(vec3(1.0, 0.78, 0.45), vec3(0.7, 0.85, 1.0), step(0.93, lit)) * 0.8;
                }
            }
        #endif
            finalColor = vec4(col, 1.0);
        }
        """;

    // The vertex shader passes the quad through: it is given in clip space at the far end of the depth range.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0); }
        """;

    /// <summary>One compiled form of the sky (day or night, with or without clouds) and its uniform locations.</summary>
    private sealed class Build
    {
        public readonly Shader Shader;
        public readonly int ScreenSize, CamForward, CamRight, CamUp, SkyTop, SkyHorizon, GroundColor, SunDir, SunColor, Params, Texture;

        public Build(bool night, bool clouds)
        {
            Shader = Raylib.LoadShaderFromMemory(Vertex, $"#version 330\n#define NIGHT {(night ? 1 : 0)}\n#define CLOUDS {(clouds ? 1 : 0)}\n{Fragment}");
            if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The sky shader failed to compile; see the log above.");
            ScreenSize = Loc("screenSize");
            CamForward = Loc("camForward");
            CamRight = Loc("camRight");
            CamUp = Loc("camUp");
            SkyTop = Loc("skyTop");
            SkyHorizon = Loc("skyHorizon");
            GroundColor = Loc("groundColor");
            SunDir = Loc("sunDir");
            SunColor = Loc("sunColor");
            Params = Loc("params");
            Texture = Loc("texture0");
        }

        private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

        public void Set(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
        public void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    // Day, day with clouds, night, night with clouds: each compiled the first time a scene needs it.
    private readonly Build?[] _builds = new Build?[4];
    private readonly Texture2D _clouds;

    public SkyRenderer()
    {
        const int size = 128;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var n = SurfacePatterns.Fbm(x / (float)size, y / (float)size, 4, 4, 7331);
            var g = (byte)(Math.Clamp((n - 0.5f) * 1.8f + 0.5f, 0f, 1f) * 255f);
            var i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = g;
            pixels[i + 3] = 255;
        }
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _clouds = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref _clouds);
        Raylib.SetTextureFilter(_clouds, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_clouds, TextureWrap.Repeat);
    }

    /// <summary>
    /// Fills every pixel still at the far depth with sky. Expects depth testing on; leaves the
    /// matrices as it found them. <paramref name="towardsSun"/> is in engine space.
    /// </summary>
    public void Draw(in RenderSettingsData settings, in CameraDraw camera, int width, int height, Vector3 towardsSun, Vector3 sunColor, float seconds)
    {
        Rlgl.DrawRenderBatchActive();
        var tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var aspect = width / (float)Math.Max(1, height);
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, camera.Rotation) * (tanHalf * aspect);
        var up = Vector3.Transform(Vector3.UnitY, camera.Rotation) * tanHalf;
        var clouds = settings.Clouds > 0f;
        var sky = _builds[(settings.Night ? 2 : 0) + (clouds ? 1 : 0)] ??= new Build(settings.Night, clouds);
        sky.Set(sky.ScreenSize, new Vector2(width, height));
        sky.Set(sky.CamForward, forward);
        sky.Set(sky.CamRight, right);
        sky.Set(sky.CamUp, up);
        sky.Set(sky.SkyTop, Rgb(settings.SkyTop));
        sky.Set(sky.SkyHorizon, Rgb(settings.SkyHorizon));
        sky.Set(sky.GroundColor, Rgb(settings.Fog ? settings.FogColor : settings.SkyHorizon));
        sky.Set(sky.SunDir, towardsSun.LengthSquared() > 0f ? Vector3.Normalize(towardsSun) : Vector3.UnitY);
        sky.Set(sky.SunColor, sunColor);
        Raylib.SetShaderValue(sky.Shader, sky.Params, new Vector4(settings.Clouds, 0f, seconds, 0f), ShaderUniformDataType.Vec4);

        Raylib.SetShaderValue(sky.Shader, sky.Texture, 0, ShaderUniformDataType.Int);
        Rlgl.SetShader(sky.Shader.Id, sky.Shader.Locs);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_clouds.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetTexture(0);
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
    }

    private static Vector3 Rgb(Strikepoint.Engine.Core.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        Raylib.UnloadTexture(_clouds);
        foreach (var build in _builds)
            if (build is not null) Raylib.UnloadShader(build.Shader);
        Array.Clear(_builds);
    }
}
