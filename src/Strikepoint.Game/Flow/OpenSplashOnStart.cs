using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

/// <summary>The first scene's job until the ad manager takes it over: open build index 1 at once.</summary>
public sealed class OpenSplashOnStart : Component
{
    public int NextBuildIndex = 1;

    protected override void Start() => Scenes.LoadScene(NextBuildIndex);
}
