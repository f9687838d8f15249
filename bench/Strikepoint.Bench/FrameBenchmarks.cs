using BenchmarkDotNet.Attributes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Bench;

/// <summary>
/// The engine's own cost of one frame with 1,000 live objects whose components have an empty
/// per-frame update (the floor every scene pays). Run with:
///   dotnet run -c Release --project bench/Strikepoint.Bench -- --filter '*FrameBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private sealed class Idle : Component
    {
        protected override void Update() { }
    }

    private Strikepoint.Engine.Engine _engine = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var registry = new SceneRegistry();
        registry.Add("Bench", scene =>
        {
            for (var i = 0; i < Objects; i++) scene.Create($"Object{i}").AddComponent<Idle>();
        });
        _engine = new Strikepoint.Engine.Engine(registry, PrefStore.InMemory());
        _engine.Scenes.LoadSceneNow("Bench");
        _engine.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);
}
