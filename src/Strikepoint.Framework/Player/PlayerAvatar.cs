using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Ai;

namespace Strikepoint.Framework.Player;

/// <summary>
/// The player's body as seen in third person: a primitive figure that walks, crouches, lies prone and aims
/// with the view, shown only while the camera rig is in third person.
/// </summary>
public sealed class PlayerAvatar : Component
{
    public BodyRig? rig;
    public PlayerWalker? walker;
    public LookController? look;
    public bool visible;

    private MeshRenderer[] _renderers = [];

    protected override void Start()
    {
        rig ??= GetComponent<BodyRig>();
        _renderers = GameObject.GetComponentsInChildren<MeshRenderer>(true);
        SetVisible(visible);
    }

    public void SetVisible(bool show)
    {
        visible = show;
        if (_renderers.Length == 0) _renderers = GameObject.GetComponentsInChildren<MeshRenderer>(true);
        foreach (var r in _renderers) r.Visible = show;
    }

    protected override void Update()
    {
        if (rig is null || walker is null) return;
        rig.speed = walker.grounded ? walker.currentSpeed : 0f;
        rig.crouch = walker.prone ? 1f : walker.crouched ? 0.6f : 0f;
        rig.aiming = !walker.sprintActive;
        rig.aimPitch = look?.ViewPitch ?? 0f;
        Transform.LocalRotation = walker.prone ? MathUtil.Euler(80f, 0f, 0f) : Quaternion.Identity;
    }
}
