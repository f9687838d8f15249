using Strikepoint.Engine.Rendering;

namespace Strikepoint.Framework.Ai;

/// <summary>
/// A held gun that a dying body lets go: it falls, turns over onto its side and lies on the ground where it
/// landed. It stays under the hand that held it (nothing is re-parented, so a death allocates nothing) and
/// places itself in the world after every update, whatever the falling arm does.
/// </summary>
public sealed class DroppedWeapon : Component
{
    /// <summary>Height of the ground it lands on (the dead body's feet).</summary>
    public float groundHeight;
    public float gravity = 9.8f;

    private Vector3 _position;
    private Vector3 _velocity;
    private Quaternion _from;
    private Quaternion _rest;
    private float _turn;
    private bool _dropped;

    public bool Dropped => _dropped;
    public bool Landed { get; private set; }

    /// <summary>Lets go where the gun is now, to land on the ground at <paramref name="ground"/>.</summary>
    public void Drop(float ground)
    {
        if (_dropped) return;
        _dropped = true;
        groundHeight = ground;
        _position = Transform.Position;
        _from = Transform.Rotation;
        // Lying on its side, pointing the way it pointed, level with the ground.
        var forward = Vector3.Transform(Vector3.UnitZ, _from);
        var yaw = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        _rest = MathUtil.Euler(0f, yaw + 20f, 90f);
        _velocity = new Vector3(0f, 0.6f, 0f);
    }

    protected override void LateUpdate()
    {
        if (!_dropped) return;
        var dt = Time.DeltaTime;
        if (!Landed && dt > 0f)
        {
            _velocity.Y -= gravity * dt;
            _position += _velocity * dt;
            _turn = MathF.Min(1f, _turn + dt * 2.2f);
            // The gun's half thickness when it lies on its side.
            var rest = groundHeight + 0.05f;
            if (_position.Y <= rest)
            {
                _position.Y = rest;
                Landed = true;
                _turn = 1f;
            }
        }
        Transform.Position = _position;
        Transform.Rotation = Quaternion.Slerp(_from, _rest, _turn);
    }
}
