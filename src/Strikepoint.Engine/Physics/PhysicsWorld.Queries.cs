using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Strikepoint.Engine.Physics.Geometry;

namespace Strikepoint.Engine.Physics;

// Queries. Every query takes a layer mask and a trigger choice, may leave out one body (the caster's own), and
// allocates nothing. Candidates are culled by their world bounds, then tested exactly: rays analytically, shape
// casts and overlaps with Jitter's GJK/MPR on the exact primitives. Ties go to the shape added first.
public sealed partial class PhysicsWorld
{
    // A sweep whose contact normal is this close to perpendicular to the motion only grazes: sliding along a
    // floor or wall must not stop on it.
    private const float GrazingDot = -1e-4f;

    /// <summary>Nearest hit of a ray. A ray that starts inside a shape does not hit that shape.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers,
        out ShapeHit hit, PhysicsBody? ignore = null)
    {
        hit = default;
        if (!TryNormalize(direction, out Vector3 dir) || !(maxDistance >= 0f)) return false;
        bool hitTriggers = HitsTriggers(triggers);
        Vector3 inverse = Aabb.InverseDirection(dir);
        ReadOnlySpan<Aabb> bounds = _shapes.Bounds;
        int candidates = 0;
        for (int i = 0; i < bounds.Length; i++)
        {
            if (!Passes(i, layerMask, hitTriggers)) continue;
            if (bounds[i].IntersectsRay(origin, inverse, maxDistance, out float entry)) AddCandidate(ref candidates, entry, i);
        }
        SortCandidates(candidates);

        float best = maxDistance;
        PhysicsShape? bestShape = null;
        Vector3 bestNormal = default;
        for (int k = 0; k < candidates; k++)
        {
            float entry = _candidateEntry[k];
            int index = _candidateIndex[k];
            if (entry > best) break; // nothing further along can be nearer
            PhysicsShape shape = _shapes[index];
            if (shape.Body == ignore) continue;
            if (!RayIntersect.Shape(shape.Geometry, shape.WorldPosition, shape.WorldRotation, origin, dir, best, out float t, out Vector3 n)) continue;
            if (bestShape is not null && (t > best || t == best && shape.Id > bestShape.Id)) continue;
            best = t;
            bestShape = shape;
            bestNormal = n;
        }
        if (bestShape is null) return false;
        hit = new ShapeHit(bestShape, origin + dir * best, bestNormal, best);
        return true;
    }

    /// <summary>Nearest hit on the segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool Linecast(Vector3 from, Vector3 to, int layerMask, QueryTriggers triggers, out ShapeHit hit, PhysicsBody? ignore = null)
    {
        Vector3 delta = to - from;
        float length = delta.Length();
        if (length <= 0f)
        {
            hit = default;
            return false;
        }
        return Raycast(from, delta / length, length, layerMask, triggers, out hit, ignore);
    }

    /// <summary>
    /// Every hit of a ray, nearest first, written into <paramref name="results"/>; when it is too short the nearest
    /// ones are kept. Returns how many were written.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers,
        Span<ShapeHit> results, PhysicsBody? ignore = null)
    {
        if (results.IsEmpty || !TryNormalize(direction, out Vector3 dir) || !(maxDistance >= 0f)) return 0;
        bool hitTriggers = HitsTriggers(triggers);
        Vector3 inverse = Aabb.InverseDirection(dir);
        int count = 0;
        ReadOnlySpan<Aabb> bounds = _shapes.Bounds;
        for (int i = 0; i < bounds.Length; i++)
        {
            if (!Passes(i, layerMask, hitTriggers) || !bounds[i].IntersectsRay(origin, inverse, maxDistance, out _)) continue;
            PhysicsShape shape = _shapes[i];
            if (shape.Body == ignore) continue;
            if (!RayIntersect.Shape(shape.Geometry, shape.WorldPosition, shape.WorldRotation, origin, dir, maxDistance, out float t, out Vector3 n)) continue;
            InsertSorted(results, ref count, new ShapeHit(shape, origin + dir * t, n, t));
        }
        return count;
    }

    /// <summary>Nearest hit of a sphere swept along a ray. Shapes the sphere already overlaps at the start are skipped.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggers triggers, out ShapeHit hit, PhysicsBody? ignore = null)
    {
        if (!(radius > 0f)) return Raycast(origin, direction, maxDistance, layerMask, triggers, out hit, ignore);
        return ShapeCast(QueryShape.Sphere(origin, radius), direction, maxDistance, layerMask, triggers, out hit, ignore);
    }

    /// <summary>
    /// Nearest hit of a capsule (centres of its end spheres and radius) swept along a direction. Shapes it already
    /// overlaps at the start are skipped; use <see cref="SweepCapsule"/> to move a character.
    /// </summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance,
        int layerMask, QueryTriggers triggers, out ShapeHit hit, PhysicsBody? ignore = null) =>
        ShapeCast(QueryShape.Capsule(point1, point2, radius), direction, maxDistance, layerMask, triggers, out hit, ignore);

    public bool BoxCast(Vector3 center, Vector3 halfExtents, Quaternion rotation, Vector3 direction, float maxDistance,
        int layerMask, QueryTriggers triggers, out ShapeHit hit, PhysicsBody? ignore = null) =>
        ShapeCast(QueryShape.Box(center, halfExtents, rotation), direction, maxDistance, layerMask, triggers, out hit, ignore);

    /// <summary>Nearest hit of any probe shape swept along a direction, skipping shapes it overlaps at the start.</summary>
    public bool ShapeCast(in QueryShape probe, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers,
        out ShapeHit hit, PhysicsBody? ignore = null) =>
        Sweep(probe, direction, maxDistance, layerMask, HitsTriggers(triggers), ignore, reportInitialOverlap: false, out hit);

    /// <summary>
    /// The sweep for moving a character capsule. Like <see cref="CapsuleCast"/>, except that a shape the capsule
    /// already overlaps is reported at distance 0 (with <see cref="ShapeHit.InitialOverlap"/> set and a normal
    /// that pushes out of it) when the motion goes further into it; shapes it only grazes or moves away from are
    /// skipped. With a skin gap kept between the capsule and the world, a move-and-slide loop cannot tunnel,
    /// however fast or thin: the sweep is continuous.
    /// </summary>
    public bool SweepCapsule(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance,
        int layerMask, QueryTriggers triggers, out ShapeHit hit, PhysicsBody? ignore = null) =>
        SweepShape(QueryShape.Capsule(point1, point2, radius), direction, maxDistance, layerMask, triggers, out hit, ignore);

    /// <summary><see cref="SweepCapsule"/> for any probe shape.</summary>
    public bool SweepShape(in QueryShape probe, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers,
        out ShapeHit hit, PhysicsBody? ignore = null) =>
        Sweep(probe, direction, maxDistance, layerMask, HitsTriggers(triggers), ignore, reportInitialOverlap: true, out hit);

    /// <summary>The shapes overlapping a sphere, in the order they were added. Returns how many were written.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, Span<PhysicsShape> results,
        QueryTriggers triggers = QueryTriggers.UseWorldDefault, PhysicsBody? ignore = null) =>
        OverlapShape(QueryShape.Sphere(center, radius), layerMask, results, triggers, ignore);

    public int OverlapCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask, Span<PhysicsShape> results,
        QueryTriggers triggers = QueryTriggers.UseWorldDefault, PhysicsBody? ignore = null) =>
        OverlapShape(QueryShape.Capsule(point1, point2, radius), layerMask, results, triggers, ignore);

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, Span<PhysicsShape> results,
        QueryTriggers triggers = QueryTriggers.UseWorldDefault, PhysicsBody? ignore = null) =>
        OverlapShape(QueryShape.Box(center, halfExtents, rotation), layerMask, results, triggers, ignore);

    public int OverlapShape(in QueryShape probe, int layerMask, Span<PhysicsShape> results,
        QueryTriggers triggers = QueryTriggers.UseWorldDefault, PhysicsBody? ignore = null)
    {
        if (results.IsEmpty) return 0;
        int count = 0;
        bool hitTriggers = HitsTriggers(triggers);
        Aabb bounds = ShapeBounds.Of(probe.Geometry, probe.Position, probe.Rotation);
        var support = new ConvexSupport(probe.Geometry);
        JQuaternion rotation = JitterConvert.ToJ(probe.Rotation);
        JVector position = JitterConvert.ToJ(probe.Position);
        ReadOnlySpan<Aabb> all = _shapes.Bounds;
        for (int i = 0; i < all.Length; i++)
        {
            if (!Passes(i, layerMask, hitTriggers) || !all[i].Overlaps(bounds)) continue;
            PhysicsShape shape = _shapes[i];
            if (shape.Body == ignore) continue;
            if (!OverlapsExactly(support, rotation, position, shape)) continue;
            results[count++] = shape;
            if (count == results.Length) break;
        }
        return count;
    }

    /// <summary>Whether anything on the mask overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask, QueryTriggers triggers = QueryTriggers.UseWorldDefault,
        PhysicsBody? ignore = null)
    {
        bool any = OverlapSphere(center, radius, layerMask, _checkScratch, triggers, ignore) > 0;
        _checkScratch[0] = null!;
        return any;
    }

    /// <summary>Whether anything on the mask overlaps the capsule (headroom and stand-up checks).</summary>
    public bool CheckCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask,
        QueryTriggers triggers = QueryTriggers.UseWorldDefault, PhysicsBody? ignore = null)
    {
        bool any = OverlapCapsule(point1, point2, radius, layerMask, _checkScratch, triggers, ignore) > 0;
        _checkScratch[0] = null!;
        return any;
    }

    /// <summary>
    /// How to push <paramref name="probe"/> out of <paramref name="other"/>: true when they overlap, with the unit
    /// <paramref name="direction"/> to move the probe and the <paramref name="distance"/> that separates them.
    /// </summary>
    public static bool ComputePenetration(in QueryShape probe, PhysicsShape other, out Vector3 direction, out float distance)
    {
        var support = new ConvexSupport(probe.Geometry);
        return Penetration(support, JitterConvert.ToJ(probe.Rotation), JitterConvert.ToJ(probe.Position), other,
            out direction, out distance, out _);
    }

    /// <summary>How to push probe <paramref name="a"/> out of probe <paramref name="b"/>.</summary>
    public static bool ComputePenetration(in QueryShape a, in QueryShape b, out Vector3 direction, out float distance)
    {
        var sa = new ConvexSupport(a.Geometry);
        var sb = new ConvexSupport(b.Geometry);
        bool overlapping = NarrowPhase.MprEpa(sa, sb, JitterConvert.ToJ(a.Rotation), JitterConvert.ToJ(b.Rotation),
            JitterConvert.ToJ(a.Position), JitterConvert.ToJ(b.Position), out _, out _, out JVector normal, out float penetration, 0f);
        if (!overlapping || !(penetration > 0f))
        {
            direction = default;
            distance = 0f;
            return false;
        }
        direction = -JitterConvert.ToNumerics(normal);
        distance = penetration;
        return true;
    }

    /// <summary>How to push shape <paramref name="a"/> out of shape <paramref name="b"/> at their current poses.</summary>
    public static bool ComputePenetration(PhysicsShape a, PhysicsShape b, out Vector3 direction, out float distance) =>
        ComputePenetration(new QueryShape(a.Geometry, a.WorldPosition, a.WorldRotation), b, out direction, out distance);

    private readonly PhysicsShape[] _checkScratch = new PhysicsShape[1];

    private bool Sweep(in QueryShape probe, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers,
        PhysicsBody? ignore, bool reportInitialOverlap, out ShapeHit hit)
    {
        hit = default;
        if (!TryNormalize(direction, out Vector3 dir) || !(maxDistance >= 0f)) return false;
        Aabb probeBounds = ShapeBounds.Of(probe.Geometry, probe.Position, probe.Rotation);
        Vector3 probeHalf = probeBounds.HalfSize;
        Vector3 probeCenter = probeBounds.Center;
        Vector3 inverse = Aabb.InverseDirection(dir);
        var support = new ConvexSupport(probe.Geometry);
        JQuaternion rotation = JitterConvert.ToJ(probe.Rotation);
        JVector position = JitterConvert.ToJ(probe.Position);
        JVector velocity = JitterConvert.ToJ(dir);

        ReadOnlySpan<Aabb> bounds = _shapes.Bounds;
        int candidates = 0;
        for (int i = 0; i < bounds.Length; i++)
        {
            if (!Passes(i, layerMask, hitTriggers)) continue;
            // The probe's centre ray against the target's bounds grown by the probe's bounds.
            if (bounds[i].Expanded(probeHalf).IntersectsRay(probeCenter, inverse, maxDistance, out float entry))
                AddCandidate(ref candidates, entry, i);
        }
        SortCandidates(candidates);

        float best = maxDistance;
        PhysicsShape? bestShape = null;
        Vector3 bestPoint = default, bestNormal = default;
        bool bestInitial = false;
        for (int k = 0; k < candidates; k++)
        {
            float entry = _candidateEntry[k];
            int index = _candidateIndex[k];
            if (entry > best) break;
            PhysicsShape shape = _shapes[index];
            if (shape.Body == ignore) continue;

            ConvexSupport target = shape.Support;
            JQuaternion targetRotation = JitterConvert.ToJ(shape.WorldRotation);
            JVector targetPosition = JitterConvert.ToJ(shape.WorldPosition);
            JVector zero = JVector.Zero;
            // The translation-only sweep (GJK ray cast on the Minkowski difference): exact to 1e-4 and cheap.
            if (!NarrowPhase.Sweep(support, target, rotation, targetRotation, position, targetPosition, velocity, zero,
                    out _, out JVector pointB, out JVector normalAtoB, out float lambda)) continue;
            if (!(lambda <= best)) continue;

            Vector3 normal, point;
            bool initial = false;
            if (lambda <= 0f || normalAtoB.LengthSquared() < 0.5f)
            {
                // Touching or overlapping at the start: find the way out; report it only if the motion goes deeper.
                if (!reportInitialOverlap) continue;
                if (!Contact(support, rotation, position, shape, out normal, out point)) continue;
                if (Vector3.Dot(normal, dir) > GrazingDot) continue;
                lambda = 0f;
                initial = true;
            }
            else
            {
                normal = -JitterConvert.ToNumerics(normalAtoB);
                if (Vector3.Dot(normal, dir) > GrazingDot) continue;
                point = JitterConvert.ToNumerics(pointB);
            }
            if (bestShape is not null && (lambda > best || lambda == best && shape.Id > bestShape.Id)) continue;
            best = lambda;
            bestShape = shape;
            bestPoint = point;
            bestNormal = normal;
            bestInitial = initial;
        }
        if (bestShape is null) return false;
        // The reported point is where the target is touched, with the probe moved to the contact pose.
        hit = new ShapeHit(bestShape, bestPoint, bestNormal, best, bestInitial);
        return true;
    }

    private static bool Penetration(in ConvexSupport probe, in JQuaternion rotation, in JVector position, PhysicsShape other,
        out Vector3 direction, out float distance, out Vector3 pointOnOther)
    {
        ConvexSupport target = other.Support;
        JQuaternion targetRotation = JitterConvert.ToJ(other.WorldRotation);
        JVector targetPosition = JitterConvert.ToJ(other.WorldPosition);
        bool overlapping = NarrowPhase.MprEpa(probe, target, rotation, targetRotation, position, targetPosition,
            out _, out JVector pointB, out JVector normal, out float penetration, 0f);
        if (!overlapping || !(penetration > 0f))
        {
            direction = default;
            distance = 0f;
            pointOnOther = default;
            return false;
        }
        // Jitter's normal points from the other shape's deepest point toward the probe's: the probe leaves along -n.
        direction = -JitterConvert.ToNumerics(normal);
        distance = penetration;
        pointOnOther = JitterConvert.ToNumerics(pointB);
        return true;
    }

    /// <summary>Contact normal (pushing the probe out) and point for shapes that touch or overlap.</summary>
    private static bool Contact(in ConvexSupport probe, in JQuaternion rotation, in JVector position, PhysicsShape other,
        out Vector3 direction, out Vector3 pointOnOther)
    {
        ConvexSupport target = other.Support;
        JQuaternion targetRotation = JitterConvert.ToJ(other.WorldRotation);
        JVector targetPosition = JitterConvert.ToJ(other.WorldPosition);
        bool found = NarrowPhase.Collision(probe, target, rotation, targetRotation, position, targetPosition,
            out _, out JVector pointB, out JVector normal, out _);
        direction = -JitterConvert.ToNumerics(normal);
        pointOnOther = JitterConvert.ToNumerics(pointB);
        return found && direction.LengthSquared() > 0.5f;
    }

    private static bool OverlapsExactly(in ConvexSupport probe, in JQuaternion rotation, in JVector position, PhysicsShape shape)
    {
        ConvexSupport target = shape.Support;
        JQuaternion targetRotation = JitterConvert.ToJ(shape.WorldRotation);
        JVector targetPosition = JitterConvert.ToJ(shape.WorldPosition);
        return NarrowPhase.Overlap(probe, target, rotation, targetRotation, position, targetPosition);
    }

    private bool HitsTriggers(QueryTriggers triggers) =>
        triggers == QueryTriggers.Collide || triggers == QueryTriggers.UseWorldDefault && QueriesHitTriggers;

    private bool Passes(int index, int layerMask, bool hitTriggers)
    {
        byte flags = _shapes.FlagAt(index);
        return (_shapes.LayerBitAt(index) & layerMask) != 0 && (flags & ShapeTable.EnabledFlag) != 0 &&
               (hitTriggers || (flags & ShapeTable.TriggerFlag) == 0);
    }

    private float[] _candidateEntry = new float[64];
    private int[] _candidateIndex = new int[64];

    private void AddCandidate(ref int count, float entry, int index)
    {
        if (count == _candidateEntry.Length)
        {
            Array.Resize(ref _candidateEntry, count * 2);
            Array.Resize(ref _candidateIndex, count * 2);
        }
        _candidateEntry[count] = entry;
        _candidateIndex[count] = index;
        count++;
    }

    /// <summary>Nearest bounds first, so the exact tests can stop once the next bounds lie beyond the best hit.</summary>
    private void SortCandidates(int count)
    {
        if (count > 24)
        {
            Array.Sort(_candidateEntry, _candidateIndex, 0, count);
            return;
        }
        for (int i = 1; i < count; i++)
        {
            float entry = _candidateEntry[i];
            int index = _candidateIndex[i];
            int j = i - 1;
            for (; j >= 0 && _candidateEntry[j] > entry; j--)
            {
                _candidateEntry[j + 1] = _candidateEntry[j];
                _candidateIndex[j + 1] = _candidateIndex[j];
            }
            _candidateEntry[j + 1] = entry;
            _candidateIndex[j + 1] = index;
        }
    }

    private static bool TryNormalize(Vector3 direction, out Vector3 unit)
    {
        float lengthSq = direction.LengthSquared();
        if (!(lengthSq > 1e-20f) || !float.IsFinite(lengthSq))
        {
            unit = default;
            return false;
        }
        unit = direction / MathF.Sqrt(lengthSq);
        return true;
    }

    private static void InsertSorted(Span<ShapeHit> results, ref int count, in ShapeHit hit)
    {
        int at = count;
        while (at > 0 && results[at - 1].Distance > hit.Distance) at--;
        if (at >= results.Length) return; // farther than everything kept
        int last = Math.Min(count, results.Length - 1);
        for (int i = last; i > at; i--) results[i] = results[i - 1];
        results[at] = hit;
        if (count < results.Length) count++;
    }
}
