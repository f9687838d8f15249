using System.Collections;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

/// <summary>The splash screen: opens <see cref="NextSceneName"/> as soon as it starts.</summary>
public sealed class Splash : Component
{
    public string NextSceneName = SceneNames.Menu;

    protected override void Start() => StartCoroutine(nameof(LoadScene));

    public IEnumerator LoadScene() => SceneLoadRoutine.Run(Scenes, SceneTarget.Named(NextSceneName), null);
}
