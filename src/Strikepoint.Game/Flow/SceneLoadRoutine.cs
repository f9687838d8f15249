using System.Collections;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Flow;

/// <summary>A scene to load: by name, or by build index (reloading the level that is playing).</summary>
public readonly record struct SceneTarget(string? Name, int BuildIndex)
{
    public static SceneTarget Named(string name) => new(name, -1);
    public static SceneTarget AtIndex(int buildIndex) => new(null, buildIndex);

    internal AsyncOperation Start(SceneManager scenes) =>
        Name is not null ? scenes.LoadSceneAsync(Name) : scenes.LoadSceneAsync(BuildIndex);

    public override string ToString() => Name ?? $"build index {BuildIndex}";
}

/// <summary>
/// The one load-with-progress routine behind every scene change the game starts from a menu,
/// the splash or a level: wait a frame (so a loading panel just shown is drawn once), start an
/// asynchronous load with activation held back, show its progress, and let the scene in once the
/// load reaches 0.9. Owners start it through thin named routines of their own.
/// </summary>
public static class SceneLoadRoutine
{
    /// <summary>The load reports 0.9 when everything but activation is done.</summary>
    public const float ReadyProgress = 0.9f;

    public static IEnumerator Run(SceneManager scenes, SceneTarget target, GameObject? progressImage)
    {
        yield return null;

        var load = target.Start(scenes);
        load.AllowSceneActivation = false;
        // Read once: the owner's bar object does not change while its scene is still showing.
        var fill = progressImage?.GetComponent<Image>();
        while (!load.IsDone && !load.IsAbandoned && load.Error is null)
        {
            if (fill is not null) fill.FillAmount = BarFill(load.Progress);
            if (load.Progress >= ReadyProgress) load.AllowSceneActivation = true;
            yield return null;
        }
    }

    /// <summary>The bar follows the real load: full exactly when the load is ready to activate.</summary>
    public static float BarFill(float progress) => MathUtil.Clamp01(progress / ReadyProgress);
}
