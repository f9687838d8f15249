using Jitter2.Collision;
using Strikepoint.Engine.Physics.Geometry;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// Finds which shapes overlap which triggers after each step and reports the changes once: entered when an overlap
/// begins, exited when it ends (or a side is disabled). Works for every motion type as long as one side is not
/// static, so a kinematic player capsule walking into a static trigger box is seen. Reuses its collections.
/// </summary>
internal sealed class TriggerTracker
{
    private Dictionary<long, TriggerContact> _previous = new();
    private Dictionary<long, TriggerContact> _current = new();
    private readonly List<long> _forgotten = new();

    public List<TriggerContact> Entered { get; } = new();

    public List<TriggerContact> Exited { get; } = new();

    public List<TriggerContact> Staying { get; } = new();

    public void Update(ShapeTable shapes, PhysicsWorld world)
    {
        Entered.Clear();
        Exited.Clear();
        Staying.Clear();
        _current.Clear();

        ReadOnlySpan<Aabb> bounds = shapes.Bounds;
        ReadOnlySpan<byte> flags = shapes.Flags;
        const byte enabledTrigger = ShapeTable.EnabledFlag | ShapeTable.TriggerFlag;
        for (int i = 0; i < bounds.Length; i++)
        {
            if (flags[i] != enabledTrigger) continue;
            PhysicsShape trigger = shapes[i];
            Aabb triggerBounds = bounds[i];
            for (int j = 0; j < bounds.Length; j++)
            {
                if ((flags[j] & ShapeTable.EnabledFlag) == 0 || !triggerBounds.Overlaps(bounds[j])) continue;
                PhysicsShape other = shapes[j];
                if (other.Body == trigger.Body) continue;
                if (other.IsTrigger && other.Id < trigger.Id) continue; // a trigger pair is handled once
                if (trigger.Body.Motion == BodyMotion.Static && other.Body.Motion == BodyMotion.Static) continue;
                if (!world.PairAllowed(trigger, other)) continue;
                if (!Overlaps(trigger, other)) continue;
                _current[Key(trigger, other)] = new TriggerContact(trigger, other);
            }
        }

        foreach (KeyValuePair<long, TriggerContact> pair in _current)
        {
            if (_previous.ContainsKey(pair.Key)) Staying.Add(pair.Value);
            else Entered.Add(pair.Value);
        }
        foreach (KeyValuePair<long, TriggerContact> pair in _previous)
        {
            if (!_current.ContainsKey(pair.Key)) Exited.Add(pair.Value);
        }
        (_previous, _current) = (_current, _previous);
    }

    /// <summary>Forgets overlaps of a shape that left the world, without reporting them.</summary>
    public void Forget(PhysicsShape shape)
    {
        _forgotten.Clear();
        foreach (KeyValuePair<long, TriggerContact> pair in _previous)
        {
            if (pair.Value.Trigger == shape || pair.Value.Other == shape) _forgotten.Add(pair.Key);
        }
        foreach (long key in _forgotten) _previous.Remove(key);
    }

    public bool IsOverlapping(PhysicsShape trigger, PhysicsShape other) => _previous.ContainsKey(Key(trigger, other));

    private static bool Overlaps(PhysicsShape a, PhysicsShape b)
    {
        ConvexSupport sa = a.Support, sb = b.Support;
        var ra = JitterConvert.ToJ(a.WorldRotation);
        var rb = JitterConvert.ToJ(b.WorldRotation);
        var pa = JitterConvert.ToJ(a.WorldPosition);
        var pb = JitterConvert.ToJ(b.WorldPosition);
        return NarrowPhase.Overlap(sa, sb, ra, rb, pa, pb);
    }

    private static long Key(PhysicsShape a, PhysicsShape b) => PhysicsWorld.PairKey(a.Id, b.Id);
}
