using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikepoint.Engine.Core;

namespace Strikepoint.Bench;

/// <summary>
/// World values of a transform four levels down a hierarchy (a weapon in a soldier's hand), which the renderer
/// reads for every mesh and physics for every collider each frame. Run with:
///   dotnet run -c Release --project bench/Strikepoint.Bench -- --filter '*TransformBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class TransformBenchmarks
{
    private Transform _leaf = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameObject? parent = null;
        for (var i = 0; i < 4; i++)
        {
            var go = new GameObject($"Level{i}", parent);
            go.Transform.LocalPosition = new Vector3(i, 1.5f, -0.25f * i);
            go.Transform.LocalRotation = MathUtil.Euler(10f * i, 35f, 5f);
            go.Transform.LocalScale = new Vector3(1f, 1.1f, 0.9f);
            parent = go;
        }
        _leaf = parent!.Transform;
    }

    [Benchmark]
    public Matrix4x4 LocalToWorldMatrix() => _leaf.LocalToWorldMatrix;

    [Benchmark]
    public Vector3 Position() => _leaf.Position;
}
