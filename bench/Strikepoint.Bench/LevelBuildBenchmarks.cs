using BenchmarkDotNet.Attributes;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;
using Strikepoint.Game.Content.Levels;

namespace Strikepoint.Bench;

/// <summary>
/// What building a level costs (its kit pieces, enemies, pickups and walkable grid), for the largest level of
/// each episode: the part of a level's load that grows with the level. Run with:
///   dotnet run -c Release --project bench/Strikepoint.Bench -- --filter '*LevelBuildBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmarks
{
    [Params(1, 2, 3, 4)]
    public int Episode { get; set; }

    private LevelData _level = null!;

    [GlobalSetup]
    public void Setup() => _level = LevelCatalog.Episode(Episode).MaxBy(l => l.Pieces.Count)!;

    [Benchmark]
    public int BuildLargestLevel()
    {
        BuiltLevel? built = null;
        var registry = new SceneRegistry();
        registry.Add("Level", scene => built = LevelBuilder.Build(scene.Create("Level"), _level, null));
        using var engine = new Strikepoint.Engine.Engine(registry, PrefStore.InMemory(), seed: 3);
        engine.Scenes.LoadSceneNow("Level");
        return built!.Pickups.Count;
    }
}
