using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;

namespace Strikepoint.Framework.Ai;

/// <summary>
/// Walks its object along grid paths: re-plans when the destination moves, follows the corners at its speed,
/// turns to face the way it goes and keeps to the ground height of the path. The path list is reused.
/// A long search comes a few frames later (<see cref="pathPending"/>); until then the agent keeps walking the path
/// it has, and <see cref="hasPath"/> and <see cref="remainingDistance"/> describe that path.
/// </summary>
public sealed class NavAgent : Component
{
    public float speed = 3f;
    public float turnSpeed = 360f;
    public float stoppingDistance = 0.3f;
    public float repathInterval = 0.4f;
    public bool isStopped = true;
    public bool updateRotation = true;

    private readonly NavPathRequest _request = new(32);
    private List<Vector3> _corners => _request.Corners;
    private int _next;
    private Vector3 _destination;
    private float _lastPlan = -10f;
    private NavMesh? _mesh;

    public Vector3 destination => _destination;
    public bool hasPath => _next < _corners.Count;
    /// <summary>A path to <see cref="destination"/> has been asked for and is still being searched.</summary>
    public bool pathPending => _request.Pending;
    public float velocity { get; private set; }
    public float remainingDistance => NavPathFollow.RemainingLength(_corners, _next, Transform.Position);

    protected override void Start() => _mesh = NavMesh.Of(this);

    public void SetDestination(Vector3 target)
    {
        isStopped = false;
        var now = (float)Time.Time;
        var near = Vector3.DistanceSquared(target, _destination) < 0.25f;
        // A search under way for much the same place is left to finish: asking again would only start it over.
        if (pathPending && near) return;
        var planned = hasPath || pathPending;
        if (planned && near && now - _lastPlan < 2f) return;
        if (now - _lastPlan < repathInterval && planned) return;
        _destination = target;
        _lastPlan = now;
        _mesh ??= NavMesh.Of(this);
        if (_mesh is null)
        {
            _corners.Clear();
            _corners.Add(target);
            _next = 0;
            return;
        }
        if (_mesh.Paths.Request(_request, Transform.Position, target)) _next = _corners.Count > 0 ? 1 : 0;
    }

    public void Stop()
    {
        isStopped = true;
        velocity = 0f;
    }

    // A request left behind would only spend the grid's budget on a path nobody walks.
    protected override void OnDisable() => _mesh?.CancelPath(_request);

    protected override void OnDestroy() => _mesh?.CancelPath(_request);

    protected override void Update()
    {
        // A path searched over several frames starts where the agent stood when it asked: it joins it where it is
        // now rather than walking back to the start.
        if (_request.TakeArrival() && _mesh is not null) _next = NavPathFollow.Rejoin(_mesh.Grid, _corners, Transform.Position);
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
