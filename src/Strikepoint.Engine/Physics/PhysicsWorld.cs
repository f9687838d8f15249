using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// The physics world: bodies with box, sphere and capsule shapes simulated by Jitter2, the engine's own exact
/// queries (rays, shape casts, overlaps, penetration) with layer masks and trigger control, and trigger contacts
/// reported once when they begin and end. Single-threaded and deterministic: the same calls in the same order give
/// the same results. The caller steps it with a fixed time step.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World _jitter;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly ShapeTable _shapes = new();
    private readonly HashSet<long> _ignoredBodyPairs = new();
    private readonly HashSet<long> _ignoredShapePairs = new();
    private readonly TriggerTracker _triggers = new();
    private readonly List<Arbiter> _arbiterScratch = new();
    private readonly List<RigidBody> _wakeScratch = new();
    private int _nextBodyId = 1;
    private int _nextShapeId = 1;
    private bool _stepping;

    public PhysicsWorld()
    {
        _jitter = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
        };
        _jitter.BroadPhaseFilter = new ContactFilter(this);
        LayerMatrix.Changed += () => DropContacts(null);
    }

    /// <summary>Acceleration applied to dynamic bodies that use gravity (m/s²).</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Which layers collide and trigger each other.</summary>
    public LayerCollisionMatrix LayerMatrix { get; } = new();

    /// <summary>Whether queries asked to use the world default hit triggers (true, as most engines do).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Let resting bodies sleep to save time. Off by default: with sleeping on, a body resting on something that is
    /// removed may wait a moment before it falls.
    /// </summary>
    public bool AllowSleeping
    {
        get => _jitter.AllowDeactivation;
        set => _jitter.AllowDeactivation = value;
    }

    /// <summary>Solver iterations per step; more is stiffer stacking at a higher cost.</summary>
    public int SolverIterations
    {
        get => _jitter.SolverIterations.solver;
        set => _jitter.SolverIterations = (value, _jitter.SolverIterations.relaxation);
    }

    /// <summary>Sub-steps per <see cref="Step"/> (1 by default).</summary>
    public int Substeps
    {
        get => _jitter.SubstepCount;
        set => _jitter.SubstepCount = value;
    }

    public IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>Every shape of every body, in the order they were added.</summary>
    public IReadOnlyList<PhysicsShape> Shapes => _shapes;

    /// <summary>Number of steps taken.</summary>
    public long StepCount { get; private set; }

    /// <summary>A shape began to overlap a trigger. Raised once per pair, after the step that found it.</summary>
    public event Action<TriggerContact>? TriggerEntered;

    /// <summary>A shape stopped overlapping a trigger (moved out, or one side was disabled).</summary>
    public event Action<TriggerContact>? TriggerExited;

    /// <summary>Raised every step for every pair still overlapping. Only subscribe when needed.</summary>
    public event Action<TriggerContact>? TriggerStaying;

    /// <summary>Adds an empty body; give it shapes with <see cref="PhysicsBody.AddShape"/>.</summary>
    public PhysicsBody CreateBody(BodyMotion motion, Vector3 position, Quaternion rotation)
    {
        RigidBody jitter = _jitter.CreateRigidBody();
        var body = new PhysicsBody(this, jitter, _nextBodyId++, motion, position, rotation);
        _bodies.Add(body);
        return body;
    }

    /// <summary>A body with one shape: the common case of a collider with its own body.</summary>
    public PhysicsBody CreateBody(BodyMotion motion, ShapeGeometry geometry, Vector3 position, Quaternion rotation,
        float mass = 1f, int layer = 0, bool isTrigger = false, object? owner = null)
    {
        PhysicsBody body = CreateBody(motion, position, rotation);
        body.Mass = mass;
        body.Owner = owner;
        PhysicsShape shape = body.AddShape(geometry);
        shape.Layer = layer;
        shape.IsTrigger = isTrigger;
        shape.Owner = owner;
        return body;
    }

    /// <summary>Removes a body and its shapes; their trigger overlaps end silently.</summary>
    public void RemoveBody(PhysicsBody body)
    {
        if (body.World != this) throw new ArgumentException("The body is not in this world.", nameof(body));
        WakeConnected(body);
        foreach (PhysicsShape shape in body.Shapes)
        {
            _shapes.Remove(shape);
            _triggers.Forget(shape);
        }
        if (_ignoredBodyPairs.Count > 0) _ignoredBodyPairs.RemoveWhere(key => KeyHas(key, body.Id));
        if (_ignoredShapePairs.Count > 0)
            foreach (PhysicsShape shape in body.Shapes) _ignoredShapePairs.RemoveWhere(key => KeyHas(key, shape.Id));
        _bodies.Remove(body);
        _jitter.Remove(body.Jitter);
        body.Detach();
    }

    /// <summary>Stops (or restarts) contacts and trigger contacts between two bodies. Queries are unaffected.</summary>
    public void IgnoreCollision(PhysicsBody a, PhysicsBody b, bool ignore = true)
    {
        long key = PairKey(a.Id, b.Id);
        if (ignore ? _ignoredBodyPairs.Add(key) : _ignoredBodyPairs.Remove(key))
        {
            DropContacts(a);
            DropContacts(b);
        }
    }

    /// <summary>Stops (or restarts) contacts and trigger contacts between two shapes. Queries are unaffected.</summary>
    public void IgnoreCollision(PhysicsShape a, PhysicsShape b, bool ignore = true)
    {
        long key = PairKey(a.Id, b.Id);
        if (ignore ? _ignoredShapePairs.Add(key) : _ignoredShapePairs.Remove(key))
        {
            DropContacts(a.Body);
            DropContacts(b.Body);
        }
    }

    public bool IsIgnoringCollision(PhysicsBody a, PhysicsBody b) => _ignoredBodyPairs.Contains(PairKey(a.Id, b.Id));

    public bool IsIgnoringCollision(PhysicsShape a, PhysicsShape b) =>
        _ignoredShapePairs.Contains(PairKey(a.Id, b.Id)) || IsIgnoringCollision(a.Body, b.Body);

    /// <summary>Whether two shapes currently overlap as a trigger pair (as of the last step).</summary>
    public bool IsTriggerOverlapping(PhysicsShape a, PhysicsShape b) => _triggers.IsOverlapping(a, b);

    /// <summary>
    /// Advances the simulation by <paramref name="dt"/> seconds (keep it fixed, at most 1/60 s for stable stacking),
    /// then reports trigger contacts. Handlers may add and remove bodies.
    /// </summary>
    public void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) throw new ArgumentOutOfRangeException(nameof(dt), dt, "The step must be positive and finite.");
        if (_stepping) throw new InvalidOperationException("Step was called from inside a step.");
        _stepping = true;
        try
        {
            foreach (PhysicsBody body in _bodies) body.BeforeStep(dt, Gravity);
            _jitter.Step(dt, multiThread: false);
            foreach (PhysicsBody body in _bodies) body.AfterStep();
            StepCount++;
            _triggers.Update(_shapes, this);
        }
        finally
        {
            _stepping = false;
        }
        Raise(TriggerExited, _triggers.Exited);
        Raise(TriggerEntered, _triggers.Entered);
        if (TriggerStaying is not null) Raise(TriggerStaying, _triggers.Staying);
    }

    public void Dispose() => _jitter.Dispose();

    internal int NextShapeId() => _nextShapeId++;

    internal void ShapeAdded(PhysicsShape shape) => _shapes.Add(shape);

    internal void ShapeMoved(PhysicsShape shape) => _shapes.Update(shape);

    internal void ShapeRemoved(PhysicsShape shape)
    {
        _shapes.Remove(shape);
        _triggers.Forget(shape);
        if (_ignoredShapePairs.Count > 0) _ignoredShapePairs.RemoveWhere(key => KeyHas(key, shape.Id));
    }

    /// <summary>Layer matrix and ignore lists: may these two shapes touch or trigger each other?</summary>
    internal bool PairAllowed(PhysicsShape a, PhysicsShape b)
    {
        if (!LayerMatrix.Collides(a.Layer, b.Layer)) return false;
        if (_ignoredBodyPairs.Count > 0 && _ignoredBodyPairs.Contains(PairKey(a.Body.Id, b.Body.Id))) return false;
        if (_ignoredShapePairs.Count > 0 && _ignoredShapePairs.Contains(PairKey(a.Id, b.Id))) return false;
        return true;
    }

    /// <summary>A rule that decides contacts changed for this body; its existing contacts are rebuilt next step.</summary>
    internal void ContactRulesChanged(PhysicsBody body) => DropContacts(body);

    private void DropContacts(PhysicsBody? only)
    {
        if (_stepping) return;
        _arbiterScratch.Clear();
        if (only is not null)
        {
            foreach (Arbiter arbiter in only.Jitter.Contacts) _arbiterScratch.Add(arbiter);
        }
        else
        {
            foreach (PhysicsBody body in _bodies)
            foreach (Arbiter arbiter in body.Jitter.Contacts)
                if (!_arbiterScratch.Contains(arbiter)) _arbiterScratch.Add(arbiter);
        }
        foreach (Arbiter arbiter in _arbiterScratch) _jitter.Remove(arbiter);
        _arbiterScratch.Clear();
    }

    private void WakeConnected(PhysicsBody body)
    {
        if (!_jitter.AllowDeactivation) return;
        _wakeScratch.Clear();
        foreach (RigidBody other in body.Jitter.Connections) _wakeScratch.Add(other);
        foreach (RigidBody other in _wakeScratch) other.SetActivationState(true);
    }

    private static void Raise(Action<TriggerContact>? handler, List<TriggerContact> contacts)
    {
        if (handler is null) return;
        foreach (TriggerContact contact in contacts)
        {
            // A handler earlier in the list may have removed one side.
            if (contact.Trigger.Body.World is null || contact.Other.Body.World is null) continue;
            handler(contact);
        }
    }

    internal static long PairKey(int a, int b)
    {
        int lo = Math.Min(a, b), hi = Math.Max(a, b);
        return ((long)lo << 32) | (uint)hi;
    }

    private static bool KeyHas(long key, int id) => (int)(key >> 32) == id || (int)(uint)key == id;
}
