using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

/// <summary>Removes a temporary object (a body, an effect) <see cref="Time"/> seconds of game time after it starts.</summary>
public sealed class DestroyAfterSomeTime : Component
{
    public new float Time = 5f;

    protected override void Start() => Invoke(nameof(DestroyFun), Time);

    public void DestroyFun() => Destroy(GameObject);
}
