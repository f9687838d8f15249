using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Framework.Player;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// The main camera's animator: the camera clips the weapon triggers (the switch dip, the two swings, the reload
/// dips, a shell going in). Entering a state plays the matching curve of the camera's view offsets, at the
/// animator's speed, so the camera rig and the weapon roll see it.
/// </summary>
public sealed class CameraClips : Component
{
    public static readonly string[] States =
        ["CamIdle", "CamSwitch", "CamMeleeSwingLeft", "CamMeleeSwingRight", "CamReloadAK47", "CamReloadMP5", "CamReloadPistol", "CamReloadSingle"];

    public Animator? animator;
    public ViewAnimOffsets? offsets;

    /// <summary>Adds the animator and its states to the camera (once; a second call returns the first).</summary>
    public static Animator On(GameObject camera)
    {
        if (camera.GetComponent<CameraClips>() is { animator: { } existing }) return existing;
        var animator = camera.GetComponent<Animator>() ?? camera.AddComponent<Animator>();
        animator.AddState("CamIdle", 1f, loop: true);
        animator.AddState("CamSwitch", 0.45f, next: "CamIdle");
        animator.AddState("CamMeleeSwingLeft", 0.4f, next: "CamIdle");
        animator.AddState("CamMeleeSwingRight", 0.4f, next: "CamIdle");
        animator.AddState("CamReloadAK47", 1.6f, next: "CamIdle");
        animator.AddState("CamReloadMP5", 1.6f, next: "CamIdle");
        animator.AddState("CamReloadPistol", 1.2f, next: "CamIdle");
        animator.AddState("CamReloadSingle", 0.5f, next: "CamIdle");
        var clips = camera.AddComponent<CameraClips>();
        clips.animator = animator;
        clips.offsets = camera.GetComponent<ViewAnimOffsets>();
        animator.StateEntered += clips.Entered;
        return animator;
    }

    private void Entered(Animator a, AnimState state)
    {
        if (offsets is null || state.Name == "CamIdle") return;
        offsets.Play(state.Name, a.speed);
    }
}
