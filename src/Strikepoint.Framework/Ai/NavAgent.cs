using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;

namespace Strikepoint.Framework.Ai;

/// <summary>
/// Walks its object along grid paths: re-plans when the destination moves, follows the corners at its speed,
/// turns to face the way it goes and keeps to the ground height of the path. The path list is reused.
/// </summary>
public sealed class NavAgent : Component
{
    public float speed = 3f;
    public float turnSpeed = 360f;
    public float stoppingDistance = 0.3f;
    public float repathInterval = 0.4f;
    public bool isStopped = true;
    public bool updateRotation = true;

    private readonly List<Vector3> _corners = new(32);
    private int _next;
    private Vector3 _destination;
    private float _lastPlan = -10f;
    private NavMesh? _mesh;

    public Vector3 destination => _destination;
    public bool hasPath => _next < _corners.Count;
    public float velocity { get; private set; }
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var d = Flat(_corners[_next] - Transform.Position).Length();
            for (var i = _next + 1; i < _corners.Count; i++) d += Vector3.Distance(_corners[i - 1], _corners[i]);
            return d;
        }
    }

    protected override void Start() => _mesh = NavMesh.Of(this);

    public void SetDestination(Vector3 target)
    {
        isStopped = false;
        var now = (float)Time.Time;
        if (hasPath && Vector3.DistanceSquared(target, _destination) < 0.25f && now - _lastPlan < 2f) return;
        if (now - _lastPlan < repathInterval && hasPath) return;
        _destination = target;
        _lastPlan = now;
        _mesh ??= NavMesh.Of(this);
        _corners.Clear();
        _next = 0;
        if (_mesh is null) { _corners.Add(target); return; }
        _mesh.Grid.FindPath(Transform.Position, target, _corners);
        if (_corners.Count > 0) _next = 1;
    }

    public void Stop()
    {
        isStopped = true;
        velocity = 0f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || isStopped || !hasPath) { velocity = 0f; return; }
        var pos = Transform.Position;
        var target = _corners[_next];
        var to = Flat(target - pos);
        var dist = to.Length();
        var last = _next == _corners.Count - 1;
        if (dist <= (last ? stoppingDistance : 0.15f))
        {
            _next++;
            if (!hasPath) { velocity = 0f; return; }
            target = _corners[_next];
            to = Flat(target - pos);
            dist = to.Length();
        }
        if (dist < 1e-4f) { velocity = 0f; return; }
        var dir = to / dist;
        var step = MathF.Min(dist, speed * dt);
        var prev = _next > 0 ? _corners[_next - 1] : pos;
        var segment = Flat(target - prev).Length();
        var along = segment > 1e-4f ? 1f - (dist - step) / segment : 1f;
        var y = prev.Y + (target.Y - prev.Y) * MathUtil.Clamp01(along);
        Transform.Position = new Vector3(pos.X + dir.X * step, y, pos.Z + dir.Z * step);
        velocity = step / dt;
        if (updateRotation) FaceTowards(dir, dt);
    }

    public void FaceTowards(Vector3 direction, float dt)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f) return;
        var yaw = MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
        var current = Transform.EulerAngles.Y;
        var delta = MathUtil.Wrap180(yaw - current);
        var turn = Math.Clamp(delta, -turnSpeed * dt, turnSpeed * dt);
        Transform.Rotation = MathUtil.Euler(0f, current + turn, 0f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
