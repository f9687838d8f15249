using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Collision;

namespace Strikepoint.Framework.Player;

/// <summary>
/// The main camera's placement: at the eye in first person (with animation offsets and a gentle bob), or behind
/// and over the shoulder in third person, pulled in where a wall is in the way. T toggles the views; in third
/// person the avatar shows and the first-person weapon models are hidden.
/// </summary>
public sealed class CameraRig : Component
{
    public GameObject? playerObj;
    public GameObject? weaponObj;
    public PlayerAvatar? PlayerAvatarComponent;
    public bool thirdPersonActive;
    /// <summary>The rig is turning the view itself; the weapon does not fire meanwhile.</summary>
    public bool rotating;
    /// <summary>Distance of the third-person camera behind the eye.</summary>
    public float zoomDistance = 2.4f;
    public float shoulderOffset = 0.45f;
    public float bobAmount = 0.035f;
    public float bobSpeed = 9f;
    public bool allowThirdPerson = true;

    private PlayerWalker? _walker;
    private InputState? _input;
    private ViewAnimOffsets? _anim;
    private float _bobPhase;

    protected override void Start()
    {
        _walker = playerObj?.GetComponent<PlayerWalker>();
        _input = playerObj?.GetComponent<InputState>();
        _anim = GetComponent<ViewAnimOffsets>();
        ApplyView();
    }

    protected override void Update()
    {
        if (allowThirdPerson && _input is { toggleViewPress: true })
        {
            thirdPersonActive = !thirdPersonActive;
            ApplyView();
        }
    }

    /// <summary>Shows the avatar and hides the view models in third person, and the reverse.</summary>
    public void ApplyView()
    {
        PlayerAvatarComponent?.SetVisible(thirdPersonActive);
        if (weaponObj is null) return;
        foreach (var r in weaponObj.GetComponentsInChildren<MeshRenderer>(true))
            if (r.RenderLayer == RenderLayer.ViewModel) r.Visible = !thirdPersonActive;
    }

    protected override void LateUpdate()
    {
        if (_walker is null || playerObj is null) return;
        var eye = new Vector3(0f, _walker.midPos, 0f);
        var moving = _walker.grounded && _walker.currentSpeed > 0.5f;
        _bobPhase += moving ? Time.DeltaTime * bobSpeed * (_walker.sprintActive ? 1.4f : 1f) : 0f;
        var bobScale = moving ? bobAmount * MathF.Min(1f, _walker.currentSpeed / _walker.walkSpeed) : 0f;
        var bob = new Vector3(MathF.Cos(_bobPhase * 0.5f) * bobScale * 0.5f, MathF.Abs(MathF.Sin(_bobPhase * 0.5f)) * bobScale, 0f);
        var animPos = _anim?.camPosAnim ?? Vector3.Zero;
        if (!thirdPersonActive)
        {
            Transform.LocalPosition = eye + bob + animPos;
            return;
        }
        // Third person: back along the view and to the side, stopping short of walls.
        var player = playerObj.Transform;
        var pivot = player.Position + eye;
        var rot = player.Rotation * Transform.LocalRotation;
        var back = Vector3.Transform(new Vector3(shoulderOffset, 0.1f, -zoomDistance), rot);
        var distance = back.Length();
        var dir = back / distance;
        var physics = Engine.Physics;
        if (physics.World.SphereCast(pivot, 0.2f, dir, distance, _walker.collisionMask & ~(1 << Layers.NpcCharacters), QueryTriggers.Ignore, out var wall, _walker.capsule?.Body()))
            distance = MathF.Max(0.2f, wall.Distance - 0.05f);
        Transform.Position = pivot + dir * distance;
    }
}
