using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;
using Strikepoint.Game.Content.Scenes;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Content;

/// <summary>The scenes of the build, in build order, and the sandbox scenes beside them.</summary>
public static class GameBuild
{
    /// <summary>
    /// Indexed by n - 1 in both loops, so episode n and chapter n share a ground; a fifth of either
    /// needs a fifth colour here.
    /// </summary>
    private static readonly Color[] EpisodeGrounds =
        [Color.FromHex("#B89A6A"), Color.FromHex("#5E6B73"), Color.FromHex("#D8E2EA"), Color.FromHex("#2E3440")];

    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        // Load the materials up front: a broken material file stops the game here, naming the fault.
        _ = MaterialCatalog.Shared;
        registry.Add(StartupScene.Builder);
        registry.Add(SplashScene.Builder);
        registry.Add(MenuScene.Builder);
        registry.Add(ChapterMenuScene.Builder);
        for (var n = 1; n <= 4; n++)
            registry.Add(GamePlayScene.HasLevels(n)
                ? new GamePlayScene(SceneNames.GamePlayEpisode(n), n, chapter: false)
                : new ShellScene(SceneNames.GamePlayEpisode(n), $"EPISODE {n}", n, EpisodeGrounds[n - 1]));
        for (var n = 1; n <= 4; n++)
            registry.Add(GamePlayScene.HasLevels(n)
                ? new GamePlayScene(SceneNames.ChapterEpisode(n), n, chapter: true)
                : new ShellScene(SceneNames.ChapterEpisode(n), $"CHAPTER {n}", n, EpisodeGrounds[n - 1]));
        registry.Add(ZombieModeScene.Builder);
        Sandbox.SandboxScenes.Register(registry);
        return registry;
    }
}
