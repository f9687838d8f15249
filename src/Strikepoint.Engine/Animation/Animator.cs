using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Animation;

/// <summary>
/// Plays procedural clips by state. A trigger enters the state of that name at its start; a clip that ends goes
/// on to its next state (or holds its last pose); <see cref="speed"/> scales time. Each frame, after all updates,
/// every transform the animator moves returns to its bind pose and takes the current clip's offsets, so states
/// never leave a part out of place. One layer (layer 0), as the weapons need.
/// </summary>
public sealed class Animator : Component
{
    public float speed = 1f;

    private readonly Dictionary<string, AnimState> _states = new(StringComparer.Ordinal);
    private readonly List<Transform> _bound = new();
    private readonly List<(Vector3 Position, Quaternion Rotation, Vector3 Scale)> _bind = new();
    private AnimState? _current;
    private float _time;

    /// <summary>Told the name of each state as it is entered (by a trigger or when a clip hands on).</summary>
    public event Action<Animator, AnimState>? StateEntered;

    /// <summary>True once the animator has a state to be in.</summary>
    public bool IsInitialized => _current is not null;

    public AnimState? CurrentState => _current;
    public string CurrentStateName => _current?.Name ?? "";
    public IReadOnlyCollection<string> StateNames => _states.Keys;

    /// <summary>Seconds spent in the current state (scaled by speed).</summary>
    public float StateTime => _time;

    /// <summary>
    /// How far the current state has played, in clip lengths: 0 at its start, 1 at its end, and on past 1 while a
    /// clip that does not hand on holds (a looping clip counts its loops). Only layer 0 exists.
    /// </summary>
    public float GetCurrentNormalizedTime(int layer = 0)
    {
        if (layer != 0) throw new ArgumentOutOfRangeException(nameof(layer), layer, "the animator has one layer");
        if (_current is null) return 0f;
        return _current.Length <= 0f ? 1f : _time / _current.Length;
    }

    /// <summary>Adds a state; the first state added is where the animator starts.</summary>
    public AnimState AddState(string name, float length, bool loop = false, string? next = null)
    {
        if (_states.ContainsKey(name)) throw new ArgumentException($"the animator on '{GameObject.Name}' already has a state '{name}'", nameof(name));
        var state = new AnimState(this, name, length, loop, next);
        _states.Add(name, state);
        _current ??= state;
        return state;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public AnimState State(string name) =>
        _states.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"the animator on '{GameObject.Name}' has no state '{name}'");

    /// <summary>Enters the state named <paramref name="trigger"/> from its start; a name with no state is ignored.</summary>
    public void SetTrigger(string trigger)
    {
        if (_states.TryGetValue(trigger, out var state)) Enter(state);
    }

    /// <summary>Enters <paramref name="state"/> at once, as a trigger would.</summary>
    public void Play(string state) => SetTrigger(state);

    internal void Bind(Transform target)
    {
        if (_bound.Contains(target)) return;
        _bound.Add(target);
        _bind.Add((target.LocalPosition, target.LocalRotation, target.LocalScale));
    }

    private void Enter(AnimState state)
    {
        _current = state;
        _time = 0f;
        StateEntered?.Invoke(this, state);
    }

    protected override void LateUpdate()
    {
        if (_current is null) return;
        _time += Time.DeltaTime * speed;
        var state = _current;
        if (state.Length > 0f && _time >= state.Length && !state.Loop && state.Next is { } next && _states.TryGetValue(next, out var following))
        {
            var over = _time - state.Length;
            Enter(following);
            _time = MathF.Min(over, following.Length > 0f ? following.Length : 0f);
        }
        Pose();
    }

    /// <summary>Puts every moved part at its bind pose plus the current clip's offsets at the present time.</summary>
    public void Pose()
    {
        for (var i = 0; i < _bound.Count; i++)
        {
            var (p, r, s) = _bind[i];
            var t = _bound[i];
            t.LocalPosition = p;
            t.LocalRotation = r;
            t.LocalScale = s;
        }
        if (_current is not { } state) return;
        var u = state.Length <= 0f ? 1f : _time / state.Length;
        u = state.Loop ? u - MathF.Floor(u) : MathF.Min(1f, u);
        foreach (var track in state.Tracks)
        {
            var v = track.Curve.Evaluate(u);
            var t = track.Target;
            switch (track.Property)
            {
                case AnimProperty.Position: t.LocalPosition += v; break;
                case AnimProperty.Rotation: t.LocalRotation *= MathUtil.Euler(v); break;
                case AnimProperty.Scale: t.LocalScale *= v; break;
            }
        }
    }
}
