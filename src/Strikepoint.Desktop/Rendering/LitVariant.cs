using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// One build of the lit shader (see <see cref="ShaderSources.LitFragment"/>) with its uniform locations, and the
/// last per-draw values it was given, so a run of draws with the same surface or lights sends nothing again.
/// </summary>
public sealed unsafe class LitVariant : IDisposable
{
    // A light that lights nothing, to fill a build's slots beyond the lights a draw has.
    private static readonly Vector4 NoLightPosition = new(0f, -1e6f, 0f, 1f);

    private readonly int _ambient, _groundAmbient, _sunDirection, _sunColor, _lightPosRange, _lightColor, _lightDirCone;
    private readonly int _surface, _lightVP, _shadowParams;
    private readonly bool _shadowed;
    private readonly Vector4[] _posRange;
    private readonly Vector4[] _color;
    private readonly Vector4[] _dirCone;
    private long _frame = -1;
    private int _lightMask = -1;
    private Vector4 _lastSurface = new(float.NaN);
    private uint _lastTexture = uint.MaxValue;

    public LitVariant(int shadowTaps, bool textured, bool shiny, int lights)
    {
        Shader = new SceneShader(ShaderSources.LitFragment(shadowTaps, textured, shiny, lights));
        _shadowed = shadowTaps > 0;
        Lights = lights;
        _posRange = new Vector4[Math.Max(1, lights)];
        _color = new Vector4[Math.Max(1, lights)];
        _dirCone = new Vector4[Math.Max(1, lights)];
        _ambient = Shader.Loc("ambient");
        _groundAmbient = Shader.Loc("groundAmbient");
        _surface = Shader.Loc("surface");
        _lightVP = Shader.Loc("lightVP");
        _shadowParams = Shader.Loc("shadowParams");
        _sunDirection = Shader.Loc("sunDirection");
        _sunColor = Shader.Loc("sunColor");
        _lightPosRange = Shader.Loc("lightPosRange");
        _lightColor = Shader.Loc("lightColor");
        _lightDirCone = Shader.Loc("lightDirCone");
    }

    public SceneShader Shader { get; }

    /// <summary>How many lights this build adds up.</summary>
    public int Lights { get; }

    /// <summary>Sends the frame's shared values the first time this build draws in frame <paramref name="frame"/>.</summary>
    public void Prepare(LitFrame values, long frame)
    {
        if (_frame == frame) return;
        _frame = frame;
        _lastSurface = new Vector4(float.NaN);
        _lightMask = -1;
        Shader.SetFrame(values.Eye, values.Fog, values.FogRange);
        Shader.Set(_ambient, values.Ambient);
        Shader.Set(_groundAmbient, values.GroundAmbient);
        Shader.Set(_sunColor, values.SunColor);
        Shader.Set(_sunDirection, values.SunDirection);
        if (_shadowed)
        {
            Raylib.SetShaderValueMatrix(Shader.Shader, _lightVP, Matrix4x4.Transpose(values.LightViewProjection));
            Shader.Set(_shadowParams, values.ShadowParams);
            Shader.Material.Maps[(int)MaterialMapIndex.Metalness].Texture = values.ShadowTexture;
        }
    }

    /// <summary>The frame's lights <paramref name="picked"/> (a set named by <paramref name="mask"/>), sent when the set changes.</summary>
    public void SetLights(LitFrame values, ReadOnlySpan<int> picked, int mask)
    {
        if (Lights == 0 || mask == _lightMask) return;
        _lightMask = mask;
        for (var k = 0; k < Lights; k++)
        {
            if (k < picked.Length)
            {
                var i = picked[k];
                _posRange[k] = values.PosRange[i] with { W = 1f / values.PosRange[i].W };
                // The cone's soft edge runs over the last quarter of the cosines between its start and straight ahead.
                var edge = values.DirCone[i].W;
                _color[k] = new Vector4(values.Color[i], 4f / MathF.Max(1f - edge, 0.0001f));
                _dirCone[k] = values.DirCone[i];
            }
            else
            {
                _posRange[k] = NoLightPosition;
                _color[k] = Vector4.Zero;
                _dirCone[k] = new Vector4(0f, -1f, 0f, -2f);
            }
        }
        Raylib.SetShaderValueV(Shader.Shader, _lightPosRange, _posRange, ShaderUniformDataType.Vec4, Lights);
        Raylib.SetShaderValueV(Shader.Shader, _lightColor, _color, ShaderUniformDataType.Vec4, Lights);
        Raylib.SetShaderValueV(Shader.Shader, _lightDirCone, _dirCone, ShaderUniformDataType.Vec4, Lights);
    }

    /// <summary>The draw's surface pattern, how it repeats and its shine, sent only when they change.</summary>
    public void Surface(Texture2D texture, float repeatsPerMetre, float shine)
    {
        var value = new Vector4(repeatsPerMetre, 0f, shine, 0f);
        if (value != _lastSurface)
        {
            _lastSurface = value;
            Shader.Set(_surface, value);
        }
        if (texture.Id != _lastTexture)
        {
            _lastTexture = texture.Id;
            Shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        }
    }

    public void Dispose()
    {
        // The maps point at textures the renderer's caches own: detach them before the material is freed.
        Shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Shader.Material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        Shader.Dispose();
    }
}
