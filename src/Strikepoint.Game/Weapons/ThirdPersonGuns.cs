using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Player;
using Strikepoint.Framework.Weapons;
using Strikepoint.Game.Weapons.Models;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// The third-person figure's guns: every gun's model in the right hand, the one in use shown while the avatar
/// is. The figure's animator (each weapon's <c>PlayerModelAnim</c>) plays the shot's kick, the reloads, the throw
/// and the swings on the held gun, and a shot also jolts the arms.
/// </summary>
public sealed class ThirdPersonGuns : Component
{
    public WeaponInventory? inventory;
    public PlayerAvatar? avatar;
    public GameObject[] models = [];
    public Animator? animator;

    private int _shown = -2;
    private bool _wasVisible;

    public static ThirdPersonGuns? Attach(PlayerBuilder.Rig rig, GunRoster roster)
    {
        if (rig.CameraRig.PlayerAvatarComponent is not { rig: { armR: { } arm } } avatar) return null;
        var grip = new GameObject("HeldGun", arm.GameObject);
        // The hand is at the end of the arm, which hangs along its -Y; the gun points on along it, held at the ready:
        // muzzle a little up and across the body, so it shows past the figure's shoulder.
        grip.Transform.LocalPosition = new Vector3(0.03f, -0.6f, 0.06f);
        grip.Transform.LocalRotation = MathUtil.Euler(68f, -18f, 0f);
        var models = new GameObject[roster.Count];
        for (var i = 0; i < roster.Count; i++)
        {
            var slot = new GameObject(roster[i].name + " Held", grip);
            if (!roster[i].tuning.unarmed) GunModelBuilder.Build(slot, roster[i]);
            slot.Transform.LocalPosition = roster[i].shopType == "Pistol" ? Vector3.Zero : new Vector3(0f, 0f, -0.05f);
            foreach (var r in slot.GetComponentsInChildren<MeshRenderer>(true)) r.Visible = false;
            models[i] = slot;
        }
        var held = avatar.GameObject.AddComponent<ThirdPersonGuns>();
        held.inventory = rig.Inventory;
        held.avatar = avatar;
        held.models = models;
        var a = avatar.GameObject.AddComponent<Animator>();
        a.AddState("Idle", 1f, loop: true);
        var gun = grip.Transform;
        a.AddState("Fire", 0.12f, next: "Idle").Turn(gun, AnimCurve.Pulse(new Vector3(-8f, 0f, 0f), 0.2f)).Move(gun, AnimCurve.Pulse(new Vector3(0f, 0f, -0.05f), 0.2f));
        a.AddState("ReloadSingle", 0.4f, next: "Idle").Turn(gun, AnimCurve.Pulse(new Vector3(0f, 0f, -30f)));
        a.AddState("ReloadLast", 0.5f, next: "Idle").Move(gun, AnimCurve.Pulse(new Vector3(0f, 0f, -0.1f), 0.4f));
        a.AddState("Throw", 0.4f, next: "Idle").Turn(gun, AnimCurve.Pulse(new Vector3(-70f, 0f, 0f), 0.4f));
        a.AddState("BowPull", 0.5f).Move(gun, new AnimCurve((0f, Vector3.Zero), (1f, new Vector3(0f, 0f, -0.1f))));
        a.AddState("OffhandMelee", 0.35f, next: "Idle").Turn(gun, AnimCurve.Pulse(new Vector3(0f, -40f, -30f)));
        a.AddState("SwingLeft", 0.3f, next: "Idle").Turn(gun, AnimCurve.Pulse(new Vector3(20f, -70f, 0f), 0.4f));
        a.AddState("SwingRight", 0.3f, next: "Idle").Turn(gun, AnimCurve.Pulse(new Vector3(20f, 70f, 0f), 0.4f));
        a.StateEntered += held.Entered;
        held.animator = a;
        foreach (var go in rig.Inventory.weaponOrder)
            if (go.GetComponent<WeaponBehavior>() is { } w) w.PlayerModelAnim = a;
        return held;
    }

    private void Entered(Animator a, AnimState state)
    {
        if (state.Name == "Fire" && avatar?.rig is { } body) body.Kick();
    }

    protected override void LateUpdate()
    {
        if (inventory is null || avatar is null) return;
        var current = inventory.currentWeapon;
        var visible = avatar.visible;
        if (current == _shown && visible == _wasVisible) return;
        _shown = current;
        _wasVisible = visible;
        for (var i = 0; i < models.Length; i++)
        {
            var show = visible && i == current;
            foreach (var r in models[i].GetComponentsInChildren<MeshRenderer>(true)) r.Visible = show;
        }
    }

    /// <summary>Index of the gun the figure holds in view, or -1.</summary>
    public int Shown => _wasVisible ? _shown : -1;
}
