using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

/// <summary>Removes its object a while after it starts: spawned one-shot objects such as click sounds.</summary>
public sealed class DestroyAfter : Component
{
    public float Seconds = 1f;

    protected override void Start() => Destroy(GameObject, Seconds);
}
