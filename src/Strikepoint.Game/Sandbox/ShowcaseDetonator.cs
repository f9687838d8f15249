using Strikepoint.Engine.Core;
using Strikepoint.Framework.Damage;

namespace Strikepoint.Game.Sandbox;

/// <summary>
/// Sets off the showcase's barrels on a given frame after it starts (counted in frames, not seconds, so a
/// screenshot a set number of frames later catches the blast at the same stage however fast the machine).
/// </summary>
public sealed class ShowcaseDetonator : Component
{
    public int frame = 20;
    private int _frames;

    protected override void Update()
    {
        if (++_frames != frame) return;
        foreach (var barrel in FindObjectsOfType<ExplosiveProp>()) barrel.Detonate();
    }
}
