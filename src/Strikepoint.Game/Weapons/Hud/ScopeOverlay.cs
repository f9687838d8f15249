using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Framework.Player;

namespace Strikepoint.Game.Weapons.Hud;

/// <summary>The view through a scope: black around a round glass, fine cross hairs and a centre dot, while a scoped gun is aimed.</summary>
public sealed class ScopeOverlay : Component
{
    public ShooterPlayer? player;
    public GameObject? overlay;

    public bool Shown { get; private set; }

    protected override void LateUpdate()
    {
        var weapon = player?.WeaponInventoryComponent?.CurrentWeaponBehaviorComponent as WeaponBehavior;
        var show = weapon is { scope: true } && player is { zoomed: true } && weapon.CameraRigComponent is not { thirdPersonActive: true }
            && weapon.weaponMesh?.GetComponent<ViewModel>() is { ScopedIn: true };
        if (show == Shown) return;
        Shown = show;
        overlay?.SetActive(show);
    }
}
