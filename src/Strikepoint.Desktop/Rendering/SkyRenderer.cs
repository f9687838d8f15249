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
    private const string Fragment = """
        #version 330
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
        uniform vec4 params;          // cloud cover, night, seconds, unused
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            vec3 ray = normalize(camForward + ndc.x * camRight + ndc.y * camUp);
            float h = ray.y;
            float night = params.y;
            vec3 col = h >= 0.0 ? mix(skyHorizon, skyTop, sqrt(h)) : mix(skyHorizon, groundColor, min(-h * 10.0, 1.0));
            // Powers by repeated squaring: the software rasteriser pays dearly for pow() on every pixel.
            float sd = max(dot(ray, sunDir), 0.0);
            float s2 = sd * sd; float s4 = s2 * s2; float s8 = s4 * s4; float s16 = s8 * s8;
            if (night < 0.5)
            {
                col += sunColor * (s16 * 0.22 + s2 * sd * 0.05);
                if (sd > 0.995) col += sunColor * min(pow(sd, 900.0) * 6.0, 1.4);
            }
            else
            {
                if (h > 0.04)
                {
                    vec3 q = floor(ray * 260.0);
                    float star = hash(q.xy + q.z * 17.13);
                    if (star > 0.9965) col += vec3(0.75 + 0.25 * fract(star * 91.0)) * smoothstep(0.04, 0.2, h);
                }
                if (sd > 0.995) col += vec3(0.85, 0.88, 0.95) * min(pow(sd, 1400.0) * 8.0, 0.9);
                col += vec3(0.32, 0.2, 0.1) * exp(-max(h, 0.0) * 18.0);
            }
            if (h > 0.0 && params.x > 0.0)
            {
                // One fixed level of the cloud texture: no screen derivatives to work out per pixel.
                vec2 uv = ray.xz / (h + 0.12) * 0.22 + vec2(params.z * 0.003, params.z * 0.0012);
                float n = textureLod(texture0, uv, 1.0 + 3.0 * (1.0 - h)).r;
                float cover = smoothstep(1.0 - params.x, 1.0 - params.x + 0.35, n) * min(h * 5.5, 1.0);
                vec3 cloud = night > 0.5 ? skyTop * 1.6 + vec3(0.03) : mix(vec3(1.0), skyHorizon, 0.25) * (0.8 + 0.25 * sunColor);
                col = mix(col, cloud, cover * (night > 0.5 ? 0.5 : 0.9));
            }
            if (night > 0.5 && h > -0.02 && h < 0.09)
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
            finalColor = vec4(col, 1.0);
        }
        """;

    // The vertex shader passes the quad through: it is given in clip space at the far end of the depth range.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0); }
        """;

    private readonly Shader _shader;
    private readonly Texture2D _clouds;
    private readonly int _screenSize, _camForward, _camRight, _camUp, _skyTop, _skyHorizon, _groundColor, _sunDir, _sunColor, _params, _texture;

    public SkyRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The sky shader failed to compile; see the log above.");
        _screenSize = Loc("screenSize");
        _camForward = Loc("camForward");
        _camRight = Loc("camRight");
        _camUp = Loc("camUp");
        _skyTop = Loc("skyTop");
        _skyHorizon = Loc("skyHorizon");
        _groundColor = Loc("groundColor");
        _sunDir = Loc("sunDir");
        _sunColor = Loc("sunColor");
        _params = Loc("params");
        _texture = Loc("texture0");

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

    private int Loc(string name) => Raylib.GetShaderLocation(_shader, name);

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
        Set(_screenSize, new Vector2(width, height));
        Set(_camForward, forward);
        Set(_camRight, right);
        Set(_camUp, up);
        Set(_skyTop, Rgb(settings.SkyTop));
        Set(_skyHorizon, Rgb(settings.SkyHorizon));
        Set(_groundColor, Rgb(settings.Fog ? settings.FogColor : settings.SkyHorizon));
        Set(_sunDir, towardsSun.LengthSquared() > 0f ? Vector3.Normalize(towardsSun) : Vector3.UnitY);
        Set(_sunColor, sunColor);
        Raylib.SetShaderValue(_shader, _params, new Vector4(settings.Clouds, settings.Night ? 1f : 0f, seconds, 0f), ShaderUniformDataType.Vec4);

        Raylib.SetShaderValue(_shader, _texture, 0, ShaderUniformDataType.Int);
        Rlgl.SetShader(_shader.Id, _shader.Locs);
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

    private void Set(int loc, Vector2 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec2);
    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        Raylib.UnloadTexture(_clouds);
        Raylib.UnloadShader(_shader);
    }
}
