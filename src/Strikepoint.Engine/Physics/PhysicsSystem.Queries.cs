using System.Numerics;

namespace Strikepoint.Engine.Physics;

// Queries for game code, in the argument order game programmers know. They report colliders; shapes added to
// the world directly (not by a collider) are not reported. The NonAlloc forms fill a caller's buffer and allocate
// nothing; the array forms are for set-up code.
public sealed partial class PhysicsSystem
{
    private ShapeHit[] _hitScratch = new ShapeHit[16];
    private PhysicsShape[] _shapeScratch = new PhysicsShape[16];

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllMask, QueryTriggers triggers = QueryTriggers.UseWorldDefault)
    {
        Prepare();
        return Convert(World.Raycast(origin, direction, maxDistance, layerMask, triggers, out ShapeHit h), h, out hit);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllMask, QueryTriggers triggers = QueryTriggers.UseWorldDefault) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = PhysicsLayers.AllMask,
        QueryTriggers triggers = QueryTriggers.UseWorldDefault)
    {
        Prepare();
        return Convert(World.Linecast(start, end, layerMask, triggers, out ShapeHit h), h, out hit);
    }

    public bool Linecast(Vector3 start, Vector3 end, int layerMask = PhysicsLayers.AllMask,
        QueryTriggers triggers = QueryTriggers.UseWorldDefault) => Linecast(start, end, out _, layerMask, triggers);

    /// <summary>A sphere swept along a ray; colliders it starts inside are not reported.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.AllMask,
        QueryTriggers triggers = QueryTriggers.UseWorldDefault)
    {
        Prepare();
        return Convert(World.SphereCast(origin, radius, direction, maxDistance, layerMask, triggers, out ShapeHit h), h, out hit);
    }

    /// <summary>A capsule (centres of its end spheres, radius) swept along a direction; colliders it starts inside are skipped.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.AllMask,
        QueryTriggers triggers = QueryTriggers.UseWorldDefault)
    {
        Prepare();
        return Convert(World.CapsuleCast(point1, point2, radius, direction, maxDistance, layerMask, triggers, out ShapeHit h), h, out hit);
    }

    /// <summary>
    /// The sweep a character controller moves by: like <see cref="CapsuleCast"/>, but a collider the capsule
    /// already touches is reported at distance 0 when the move goes into it. <paramref name="self"/> (the
    /// controller's own collider) and the rest of its body are left out.
    /// </summary>
    public bool SweepCapsule(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance, int layerMask = PhysicsLayers.AllMask, QueryTriggers triggers = QueryTriggers.Ignore,
        Collider? self = null)
    {
        Prepare();
        return Convert(World.SweepCapsule(point1, point2, radius, direction, maxDistance, layerMask, triggers, out ShapeHit h,
            self?.Shape?.Body), h, out hit);
    }

    /// <summary>Every hit of a ray, nearest first, into <paramref name="results"/>; returns how many.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllMask, QueryTriggers triggers = QueryTriggers.UseWorldDefault)
    {
        Prepare();
        if (_hitScratch.Length < results.Length) _hitScratch = new ShapeHit[results.Length];
        int found = World.RaycastAll(origin, direction, maxDistance, layerMask, triggers, _hitScratch.AsSpan(0, results.Length));
        int count = 0;
        for (int i = 0; i < found; i++)
            if (Convert(true, _hitScratch[i], out RaycastHit hit)) results[count++] = hit;
        Array.Clear(_hitScratch, 0, found);
        return count;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllMask, QueryTriggers triggers = QueryTriggers.UseWorldDefault)
    {
        var buffer = new RaycastHit[Math.Max(16, World.Shapes.Count)];
        int count = RaycastNonAlloc(origin, direction, buffer, maxDistance, layerMask, triggers);
        return buffer[..count];
    }

    /// <summary>The colliders overlapping a sphere, into <paramref name="results"/>; returns how many.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = PhysicsLayers.AllMask,
        QueryTriggers triggers = QueryTriggers.UseWorldDefault)
    {
        Prepare();
        return Colliders(World.OverlapSphere(center, radius, layerMask, Scratch(results.Length), triggers), results);
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.AllMask,
        QueryTriggers triggers = QueryTriggers.UseWorldDefault)
    {
        var buffer = new Collider[Math.Max(16, World.Shapes.Count)];
        int count = OverlapSphereNonAlloc(center, radius, buffer, layerMask, triggers);
        return buffer[..count];
    }

    public int OverlapCapsuleNonAlloc(Vector3 point1, Vector3 point2, float radius, Collider[] results,
        int layerMask = PhysicsLayers.AllMask, QueryTriggers triggers = QueryTriggers.UseWorldDefault)
    {
        Prepare();
        return Colliders(World.OverlapCapsule(point1, point2, radius, layerMask, Scratch(results.Length), triggers), results);
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.AllMask,
        QueryTriggers triggers = QueryTriggers.UseWorldDefault)
    {
        Prepare();
        return World.CheckSphere(center, radius, layerMask, triggers);
    }

    public bool CheckCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask = PhysicsLayers.AllMask,
        QueryTriggers triggers = QueryTriggers.UseWorldDefault)
    {
        Prepare();
        return World.CheckCapsule(point1, point2, radius, layerMask, triggers);
    }

    /// <summary>
    /// How to move collider <paramref name="a"/>, placed at the given pose, out of collider <paramref name="b"/>
    /// placed at its given pose: true when they overlap, with the unit direction and the distance.
    /// </summary>
    public bool ComputePenetration(Collider a, Vector3 positionA, Quaternion rotationA, Collider b, Vector3 positionB,
        Quaternion rotationB, out Vector3 direction, out float distance)
    {
        QueryShape qa = Probe(a, positionA, rotationA), qb = Probe(b, positionB, rotationB);
        return PhysicsWorld.ComputePenetration(qa, qb, out direction, out distance);
    }

    private static QueryShape Probe(Collider collider, Vector3 position, Quaternion rotation)
    {
        Vector3 scale = collider.Transform.LossyScale;
        Vector3 center = position + Vector3.Transform(collider.Center * scale, rotation);
        return new QueryShape(collider.Geometry(scale), center, Quaternion.Normalize(rotation * collider.AxisRotation));
    }

    private void Prepare()
    {
        if (AutoSyncTransforms) SyncTransforms();
        else if (_queue.Count > 0) Resolve();
    }

    private Span<PhysicsShape> Scratch(int length)
    {
        if (_shapeScratch.Length < length) _shapeScratch = new PhysicsShape[length];
        return _shapeScratch.AsSpan(0, length);
    }

    private int Colliders(int found, Collider[] results)
    {
        int count = 0;
        for (int i = 0; i < found; i++)
        {
            if (_shapeScratch[i].Owner is Collider collider) results[count++] = collider;
            _shapeScratch[i] = null!;
        }
        return count;
    }

    private static bool Convert(bool found, in ShapeHit shapeHit, out RaycastHit hit)
    {
        if (found && shapeHit.Shape.Owner is Collider collider)
        {
            hit = new RaycastHit(collider, shapeHit.Point, shapeHit.Normal, shapeHit.Distance);
            return true;
        }
        hit = default;
        return false;
    }
}
