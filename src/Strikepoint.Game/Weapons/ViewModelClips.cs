/*
 * Adds to an animator the states a gun's view model can play, each made of position and rotation
 * curves on the whole pose, the slide, the magazine, the left hand or the loading shell.
 * ViewModelBuilder.Build calls it after the model, hands and shell exist, because the curves are
 * bound to those transforms. The gun's tuning sets the reload lengths and decides between a
 * magazine change and shells going in. Tracks for parts the gun lacks are left out. WeaponBehavior
 * sets triggers of the same names, such as Pull, Fire and Reload, so a rename must be made on both
 * sides.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Weapons.Models;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// The view model's clips, posed in code: ready, fire (kick and the action cycling), the reload (the magazine out
/// and in, or shells going in), the pump or chambering at the end, the pull and throw of a grenade, the knife's
/// two swings and the pistol whip. Lengths come from the gun's timings, so a clip ends when the weapon does.
/// </summary>
public static class ViewModelClips
{
    public const string Idle = "Idle";

    /// <summary>
    /// Curve times are fractions of the clip, so a gun's timing stretches a motion without new
    /// keys, and a zero key is the part's rest pose.
    /// </summary>
    public static void Add(Animator a, GunInfo gun, Transform pose, GunModel model, ViewModelBuilder.HandParts hands, GameObject? loadShell)
    {
        var t = gun.tuning;
        // Stronger recoil moves the gun further, within limits: a kickUp of 6 gives 2, while 1
        // would give 0.33 and is raised to 0.5.
        var kick = Math.Clamp(t.kickUp / 3f, 0.5f, 3f);

        a.AddState(Idle, 3f, loop: true)
            .Move(pose, new AnimCurve((0f, Vector3.Zero), (0.5f, new Vector3(0f, -0.003f, 0f)), (1f, Vector3.Zero)));

        a.AddState("Ready", MathF.Max(0.1f, t.readyTime), next: Idle)
            .Move(pose, new AnimCurve((0f, new Vector3(0.02f, -0.2f, -0.05f)), (1f, Vector3.Zero)))
            .Turn(pose, new AnimCurve((0f, new Vector3(40f, 10f, 15f)), (0.8f, new Vector3(-2f, 0f, 0f)), (1f, Vector3.Zero)));

        // Ninety percent of the shot interval lets the kick finish before the next shot: 0.1 s
        // between shots gives 0.09 s. The ceiling keeps a slow gun's kick from dragging, so a 1 s
        // interval still gives 0.3 s.
        var fire = a.AddState("Fire", Math.Clamp(t.fireRate * 0.9f, 0.06f, 0.3f), next: Idle);
        if (gun.model == "grenade")
        {
            // A throw ignores the fire rate. Its first keys equal the last keys of Pull, so the
            // arm goes on from the drawn-back pose without a jump, and it ends below the view.
            fire.Length = 0.35f;
            fire.Move(pose, new AnimCurve((0f, new Vector3(0.03f, 0.08f, -0.12f)), (0.4f, new Vector3(-0.05f, 0.05f, 0.35f)), (0.7f, new Vector3(0f, -0.4f, 0.2f)), (1f, new Vector3(0f, -0.4f, 0f))))
                .Turn(pose, new AnimCurve((0f, new Vector3(-30f, 0f, 0f)), (0.4f, new Vector3(40f, 0f, -10f)), (1f, new Vector3(60f, 0f, 0f))));
        }
        else
        {
            fire.Move(pose, new AnimCurve((0f, Vector3.Zero), (0.15f, new Vector3(0f, 0.006f * kick, -0.03f * kick)), (1f, Vector3.Zero)))
                .Turn(pose, new AnimCurve((0f, Vector3.Zero), (0.15f, new Vector3(-4f * kick, 0.5f, 1.5f * kick)), (1f, Vector3.Zero)));
            // The slide cycles with the shot only on guns that swap whole magazines and eject at
            // once; for shell-loaded guns it moves in ReloadLast instead.
            if (model.Slide is { } slide && t.bulletsToReload == t.bulletsPerClip && t.shellEjectDelay == 0f)
                fire.Move(slide.Transform, new AnimCurve((0f, Vector3.Zero), (0.25f, new Vector3(0f, 0f, -0.035f)), (1f, Vector3.Zero)));
        }

        // True when one reload step fills only part of the clip, for example 1 of 8; the same
        // comparison in ViewModelBuilder decides whether a loadShell exists.
        var shells = t.bulletsToReload < t.bulletsPerClip;
        var reload = a.AddState("Reload", MathF.Max(0.1f, t.reloadTime), next: Idle);
        if (!shells)
        {
            // The gun rolls over and comes up, so the magazine well faces the eye.
            reload.Turn(pose, new AnimCurve((0f, Vector3.Zero), (0.2f, new Vector3(-8f, -14f, 32f)), (0.8f, new Vector3(-8f, -14f, 32f)), (1f, Vector3.Zero)))
                .Move(pose, new AnimCurve((0f, Vector3.Zero), (0.2f, new Vector3(-0.03f, 0.03f, 0.02f)), (0.8f, new Vector3(-0.03f, 0.03f, 0.02f)), (1f, Vector3.Zero)));
            // The magazine stays put until 0.2, when the roll is complete, and is seated again at
            // 0.82, just after the gun starts to roll back at 0.8.
            if (model.Magazine is { } mag)
            {
                var outOf = new AnimCurve((0f, Vector3.Zero), (0.2f, Vector3.Zero), (0.38f, new Vector3(0f, -0.2f, 0.02f)), (0.55f, new Vector3(-0.04f, -0.22f, 0f)),
                    (0.75f, new Vector3(0f, -0.05f, 0f)), (0.82f, Vector3.Zero), (1f, Vector3.Zero));
                reload.Move(mag.Transform, outOf);
                if (hands.Left is { } left) reload.Move(left, new AnimCurve((0f, Vector3.Zero), (0.25f, new Vector3(0f, -0.05f, -0.1f)), (0.55f, new Vector3(-0.04f, -0.2f, -0.1f)),
                    (0.78f, new Vector3(0f, -0.05f, -0.1f)), (1f, Vector3.Zero)));
            }
            // The slide is pulled from 0.85, after the magazine is home at 0.82; moving either key
            // must keep that order.
            if (model.Slide is { } slide)
                reload.Move(slide.Transform, new AnimCurve((0f, Vector3.Zero), (0.85f, Vector3.Zero), (0.9f, new Vector3(0f, 0f, -0.04f)), (0.97f, Vector3.Zero)));
        }
        else
        {
            // A shell at a time: the gun rolls over to show its loading port, and the shell goes in from below.
            reload.Turn(pose, new AnimCurve((0f, new Vector3(6f, 0f, -22f)), (1f, new Vector3(6f, 0f, -22f))))
                .Move(pose, new AnimCurve((0f, new Vector3(-0.02f, 0.01f, 0f)), (1f, new Vector3(-0.02f, 0.01f, 0f))));
            // The builder sets the shell's position and rotation but not its size, so it is sized
            // here, larger for guns that fire several projectiles.
            if (loadShell is not null)
            {
                // At rest the shell sits inside the receiver, out of sight; the clip brings it up from below.
                loadShell.Transform.LocalScale = gun.tuning.projectileCount > 1 ? new Vector3(0.022f, 0.035f, 0.022f) : new Vector3(0.011f, 0.018f, 0.011f);
                reload.Move(loadShell.Transform, new AnimCurve((0f, new Vector3(0f, -0.16f, 0.06f)), (0.35f, new Vector3(0f, -0.08f, 0.04f)), (0.7f, Vector3.Zero), (1f, Vector3.Zero)));
            }
            if (hands.Left is { } left)
                reload.Move(left, new AnimCurve((0f, new Vector3(0f, -0.12f, -0.08f)), (0.35f, new Vector3(0f, -0.05f, -0.12f)), (0.7f, new Vector3(0f, 0f, -0.15f)), (1f, new Vector3(0f, -0.1f, -0.1f))));
            // Constant keys hold the cylinder swung out for the whole clip, so it does not flap
            // shut between rounds.
            if (model.Magazine is { } cylinder && gun.model == "revolver")
                reload.Move(cylinder.Transform, new AnimCurve((0f, new Vector3(-0.04f, 0f, 0f)), (1f, new Vector3(-0.04f, 0f, 0f))));
        }

        // With a slide and shell loading this is the pump stroke. Otherwise the turn starts at (6,
        // 0, -22), the angle the shell reload holds, so the gun leaves that roll smoothly.
        var last = a.AddState("ReloadLast", MathF.Max(0.1f, t.reloadLastTime), next: Idle);
        if (model.Slide is { } pump && shells)
            last.Move(pump.Transform, new AnimCurve((0f, Vector3.Zero), (0.35f, new Vector3(0f, 0f, -0.09f)), (0.7f, Vector3.Zero)))
                .Turn(pose, new AnimCurve((0f, Vector3.Zero), (0.35f, new Vector3(-3f, 4f, 6f)), (1f, Vector3.Zero)));
        else
            last.Turn(pose, new AnimCurve((0f, new Vector3(6f, 0f, -22f)), (0.4f, new Vector3(-4f, 5f, 10f)), (1f, Vector3.Zero)));

        a.AddState("Neutral", 0.2f, next: Idle);
        // No next state is given, so nothing here leads back to Idle: the drawn pose waits for the
        // trigger that releases it.
        a.AddState("Pull", MathF.Max(0.1f, t.pullTime))
            .Move(pose, new AnimCurve((0f, Vector3.Zero), (1f, new Vector3(0.03f, 0.08f, -0.12f))))
            .Turn(pose, new AnimCurve((0f, Vector3.Zero), (1f, new Vector3(-30f, 0f, 0f))));
        a.AddState("Melee", 0.35f, next: Idle)
            .Move(pose, new AnimCurve((0f, Vector3.Zero), (0.35f, new Vector3(-0.12f, 0.04f, 0.12f)), (1f, Vector3.Zero)))
            .Turn(pose, new AnimCurve((0f, Vector3.Zero), (0.35f, new Vector3(10f, -35f, -50f)), (1f, Vector3.Zero)));
        // Both swings take 90 percent of the blade's attack interval but at least 0.25 s: a
        // fireRate of 0.5 gives 0.45 s.
        var swing = MathF.Max(0.25f, t.fireRate * 0.9f);
        a.AddState("MeleeSwingLeft", swing, next: Idle)
            .Move(pose, new AnimCurve((0f, new Vector3(0.08f, 0.06f, -0.05f)), (0.45f, new Vector3(-0.22f, -0.04f, 0.12f)), (1f, Vector3.Zero)))
            .Turn(pose, new AnimCurve((0f, new Vector3(-20f, 40f, -30f)), (0.45f, new Vector3(10f, -50f, -60f)), (1f, Vector3.Zero)));
        a.AddState("MeleeSwingRight", swing, next: Idle)
            .Move(pose, new AnimCurve((0f, new Vector3(-0.15f, 0.08f, -0.04f)), (0.45f, new Vector3(0.1f, -0.06f, 0.14f)), (1f, Vector3.Zero)))
            .Turn(pose, new AnimCurve((0f, new Vector3(-25f, -45f, 40f)), (0.45f, new Vector3(15f, 50f, 70f)), (1f, Vector3.Zero)));
    }

}
