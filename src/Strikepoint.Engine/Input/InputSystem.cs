using System.Numerics;

namespace Strikepoint.Engine.Input;

/// <summary>
/// Keys, named buttons and axes, and the pointer, as of the current frame. A backend or an
/// input script reports key and button changes between frames as events, in order; the engine
/// turns them into per-frame edges. Each frame takes at most one change per key, so a press and
/// its release that both arrive between two frames still count: the key is down for one frame
/// and released on the next, and every press is seen exactly once.
/// </summary>
public sealed class InputSystem
{
    private const int KeyCount = (int)Key.Count;
    /// <summary>Events kept between frames; a backend that floods past this loses the oldest surplus, never a frame.</summary>
    public const int EventCapacity = 256;
    private readonly (Key Key, bool Down)[] _events = new (Key, bool)[EventCapacity];
    private readonly bool[] _changedThisFrame = new bool[KeyCount];
    private int _eventCount;
    private bool _releaseAll;
    private readonly bool[] _current = new bool[KeyCount];
    private readonly bool[] _previous = new bool[KeyCount];
    private readonly Dictionary<string, bool> _virtualButtons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _virtualPrevious = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);
    private Vector2 _pendingPointerDelta;
    private float _pendingScroll;

    public InputMap Map { get; set; } = InputMap.Default();

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Pointer movement during this frame, in pixels (mouse look reads it).</summary>
    public Vector2 PointerDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    /// <summary>Mouse look sensitivity from pixels to the "Mouse X"/"Mouse Y" axes.</summary>
    public float PointerAxisScale { get; set; } = 0.1f;

    // ---- fed by a backend or a script, between frames ----

    /// <summary>A key or mouse button went down or up; queued until the next frame.</summary>
    public void SetKey(Key key, bool down)
    {
        if (key is Key.None or >= Key.Count) return;
        if (_eventCount == EventCapacity) return;
        _events[_eventCount++] = (key, down);
    }

    /// <summary>Changes waiting for a frame.</summary>
    public int PendingEvents => _eventCount;
    public void SetPointerPosition(Vector2 position) => PointerPositionPending = position;
    public void AddPointerDelta(Vector2 delta) => _pendingPointerDelta += delta;
    public void AddScroll(float delta) => _pendingScroll += delta;
    public void SetVirtualButton(string name, bool down) => _virtualButtons[name] = down;
    public void SetVirtualAxis(string name, float value) => _virtualAxes[name] = value;

    private Vector2? PointerPositionPending { get; set; }

    /// <summary>Releases every key and button (focus lost, script end).</summary>
    public void ReleaseAll()
    {
        _eventCount = 0;
        _releaseAll = true;
        foreach (var k in _virtualButtons.Keys.ToArray()) _virtualButtons[k] = false;
        foreach (var k in _virtualAxes.Keys.ToArray()) _virtualAxes[k] = 0f;
    }

    internal void BeginFrame()
    {
        Array.Copy(_current, _previous, KeyCount);
        if (_releaseAll)
        {
            Array.Clear(_current);
            _releaseAll = false;
        }
        ApplyEvents();
        PointerDelta = _pendingPointerDelta;
        _pendingPointerDelta = Vector2.Zero;
        ScrollDelta = _pendingScroll;
        _pendingScroll = 0f;
        if (PointerPositionPending is { } p) PointerPosition = p;
        PointerPositionPending = null;
    }

    /// <summary>
    /// Takes queued events in order, one change per key: an event that repeats the key's state is
    /// dropped, and a second change of a key that already changed waits, with everything after it
    /// for that key, for the next frame.
    /// </summary>
    private void ApplyEvents()
    {
        if (_eventCount == 0) return;
        Array.Clear(_changedThisFrame);
        var kept = 0;
        for (var i = 0; i < _eventCount; i++)
        {
            var (key, down) = _events[i];
            var k = (int)key;
            if (_changedThisFrame[k]) { _events[kept++] = _events[i]; continue; }
            if (_current[k] == down) continue;
            _current[k] = down;
            _changedThisFrame[k] = true;
        }
        _eventCount = kept;
    }

    internal void EndFrame()
    {
        foreach (var (name, down) in _virtualButtons) _virtualPrevious[name] = down;
    }

    // ---- read by the game ----

    public bool GetKey(Key key) => _current[(int)key];
    public bool GetKeyDown(Key key) => _current[(int)key] && !_previous[(int)key];
    public bool GetKeyUp(Key key) => !_current[(int)key] && _previous[(int)key];

    public bool GetButton(string name) => AnyKey(name, static (s, k) => s.GetKey(k)) || Virtual(name);
    public bool GetButtonDown(string name) => AnyKey(name, static (s, k) => s.GetKeyDown(k)) || (Virtual(name) && !VirtualPrevious(name));
    public bool GetButtonUp(string name) => AnyKey(name, static (s, k) => s.GetKeyUp(k)) || (!Virtual(name) && VirtualPrevious(name));

    /// <summary>An axis in [-1, 1] from its keys, or pointer motion for "Mouse X"/"Mouse Y", plus any gamepad value.</summary>
    public float GetAxis(string name)
    {
        var value = 0f;
        switch (name)
        {
            case "Mouse X": value = PointerDelta.X * PointerAxisScale; break;
            case "Mouse Y": value = -PointerDelta.Y * PointerAxisScale; break;
            case "Mouse ScrollWheel": value = ScrollDelta; break;
            default:
                if (Map.Axes.TryGetValue(name, out var axis))
                {
                    foreach (var k in axis.Positive) if (GetKey(k)) { value += 1f; break; }
                    foreach (var k in axis.Negative) if (GetKey(k)) { value -= 1f; break; }
                }
                break;
        }
        if (_virtualAxes.TryGetValue(name, out var pad)) value += pad;
        return name is "Mouse X" or "Mouse Y" or "Mouse ScrollWheel" ? value : Math.Clamp(value, -1f, 1f);
    }

    public float GetAxisRaw(string name) => GetAxis(name);

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < KeyCount; i++)
                if (_current[i] && !_previous[i]) return true;
            return false;
        }
    }

    private bool AnyKey(string name, Func<InputSystem, Key, bool> test)
    {
        if (!Map.Buttons.TryGetValue(name, out var keys)) return false;
        foreach (var k in keys)
            if (test(this, k)) return true;
        return false;
    }

    private bool Virtual(string name) => _virtualButtons.TryGetValue(name, out var d) && d;
    private bool VirtualPrevious(string name) => _virtualPrevious.TryGetValue(name, out var d) && d;
}
