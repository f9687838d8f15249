using Strikepoint.Engine.Core;
using Strikepoint.Framework.Weapons;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Menu;

/// <summary>A thrown grenade's blast grows with the power talent; each pooled copy scales its own damage once.</summary>
public sealed class GrenadeTalents : Component
{
    protected override void Awake()
    {
        if (GetComponent<ThrownGrenade>() is { } grenade) grenade.damage *= TalentEffects.PowerMultiplier(Prefs);
    }
}
