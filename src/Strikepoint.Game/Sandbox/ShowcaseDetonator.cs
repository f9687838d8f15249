using Strikepoint.Engine.Core;
using Strikepoint.Framework.Damage;

namespace Strikepoint.Game.Sandbox;

/// <summary>Sets off the showcase's barrels a moment after it starts.</summary>
public sealed class ShowcaseDetonator : Component
{
    public float delay = 0.4f;
    private bool _done;

    protected override void Update()
    {
        if (_done || Time.TimeSinceLevelLoad < delay) return;
        _done = true;
        foreach (var barrel in FindObjectsOfType<ExplosiveProp>()) barrel.Detonate();
    }
}
