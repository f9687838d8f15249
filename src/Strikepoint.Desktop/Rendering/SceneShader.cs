using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>One of our shaders with a Raylib material around it and its uniform locations looked up once.</summary>
public sealed class SceneShader : IDisposable
{
    private readonly int _tint, _viewPos, _fogColor, _fogRange;
    private Vector4 _lastTint = new(float.NaN);
    private bool? _lastFog;
    private Vector4 _fogColorValue;

    public SceneShader(string fragment, string vertex = ShaderSources.Vertex)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("A renderer shader failed to compile; see the log above.");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        _tint = Loc("tint");
        _viewPos = Loc("viewPos");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
    }

    public Shader Shader { get; }
    public Material Material;

    public int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Set(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
    public void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    public void Set(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
    public void Set(int loc, int v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);

    /// <summary>Per-frame values shared by both shaders: camera position and fog.</summary>
    public void SetFrame(Vector3 glViewPos, Vector4 fogColor, Vector2 fogRange)
    {
        Set(_viewPos, glViewPos);
        Set(_fogRange, fogRange);
        _fogColorValue = fogColor;
        _lastFog = null;
        _lastTint = new Vector4(float.NaN);
        Fog(true);
    }

    /// <summary>Fog on or off for the next draws (emissive and additive surfaces ignore it); off always when the scene has none.</summary>
    public void Fog(bool on)
    {
        if (_lastFog == on) return;
        _lastFog = on;
        Set(_fogColor, on ? _fogColorValue : _fogColorValue with { W = 0f });
    }

    public void Tint(Vector4 color)
    {
        if (color == _lastTint) return;
        _lastTint = color;
        Set(_tint, color);
    }

    /// <summary>Frees the material's maps and the shader with it.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
