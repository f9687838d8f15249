using Strikepoint.Engine.Rendering;

namespace Strikepoint.Framework.Ai;

/// <summary>
/// A gun let go by a dying body: it falls, turns over onto its side and lies on the ground where it landed.
/// </summary>
public sealed class DroppedWeapon : Component
{
    /// <summary>Height of the ground it lands on (the dead body's feet).</summary>
    public float groundHeight;
    public float gravity = 9.8f;

    private Vector3 _velocity;
    private Quaternion _from;
    private Quaternion _rest;
    private float _turn;
    private bool _landed;

    public bool Landed => _landed;

    protected override void Start()
    {
        _from = Transform.Rotation;
        // Lying on its side, pointing the way it pointed, level with the ground.
        var forward = Vector3.Transform(Vector3.UnitZ, _from);
        var yaw = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        _rest = MathUtil.Euler(0f, yaw + 20f, 90f);
        _velocity = new Vector3(0f, 0.6f, 0f);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_landed || dt <= 0f) return;
        _velocity.Y -= gravity * dt;
        var p = Transform.Position + _velocity * dt;
        _turn = MathF.Min(1f, _turn + dt * 2.2f);
        // The gun's half thickness when it lies on its side.
        var rest = groundHeight + 0.05f;
        if (p.Y <= rest)
        {
            p.Y = rest;
            _landed = true;
            _turn = 1f;
        }
        Transform.Position = p;
        Transform.Rotation = Quaternion.Slerp(_from, _rest, _turn);
    }
}
