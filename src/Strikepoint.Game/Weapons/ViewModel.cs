using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Weapons.Models;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// The gun in the player's hands as it is drawn: the model with hands on it, held low and to the right, its
/// muzzle flash and light. Its animator plays the weapon's clips; this component adds what runs by itself each
/// frame: a rotary gun's barrels spinning with the wind-up, and the model hidden behind the scope while aiming.
/// </summary>
public sealed class ViewModel : Component
{
    public WeaponBehavior? weapon;
    public GunModel? model;
    public Animator? animator;
    /// <summary>Degrees a second the barrels turn at full speed.</summary>
    public float barrelSpin = 1800f;

    private MeshRenderer[] _renderers = [];
    private bool _hiddenForScope;
    private float _barrelAngle;

    protected override void Start() => _renderers = GameObject.GetComponentsInChildren<MeshRenderer>(true);

    protected override void LateUpdate()
    {
        if (weapon is null || model is null) return;
        if (model.Barrels is { } barrels)
        {
            _barrelAngle = MathUtil.Wrap360(_barrelAngle + weapon.spinUp * barrelSpin * Time.DeltaTime);
            barrels.Transform.LocalRotation = MathUtil.Euler(0f, 0f, _barrelAngle);
        }
        // Looking through a scope, the gun itself is out of sight: the overlay draws the view.
        var scoped = weapon.scope && weapon.ShooterPlayerComponent is { zoomed: true } && weapon.CameraRigComponent is not { thirdPersonActive: true }
            && ScopedIn;
        if (scoped == _hiddenForScope) return;
        _hiddenForScope = scoped;
        foreach (var r in _renderers)
            if (r != weapon.FPmuzzleRenderer) r.Visible = !scoped;
    }

    /// <summary>True once the field of view has closed most of the way to the scope's.</summary>
    public bool ScopedIn => weapon?.mainCamTransform?.GameObject.GetComponent<Camera>() is { } cam && weapon is { } w
        && cam.FieldOfView <= w.zoomFOV + (ViewModelBuilder.DefaultFov - w.zoomFOV) * 0.25f;
}
