using Strikepoint.Framework.Bot;
using Strikepoint.Framework.Collision;

namespace Strikepoint.Framework.Player;

/// <summary>
/// A gentle hand on the aim while <see cref="assistOn"/>: when the crosshair crosses a living enemy's body the
/// look turns slower, and it eases a little toward the body's middle. Both act only on the turn the player makes
/// (no turn, no help: it never moves the view by itself), the ease is a share of that turn and never more than the
/// distance left, so it cannot snap or overshoot, and a body behind a wall or anything solid gets no help.
/// A gamepad gets more than a mouse: a stick is a coarser hand.
/// </summary>
public sealed class TargetAssist : Component
{
    /// <summary>The pause panel's target-assist switch; off, the look turns exactly as the hand does.</summary>
    public bool assistOn = true;

    /// <summary>How much of the turn is taken away with the crosshair on the middle of a body (mouse, gamepad).</summary>
    public float mouseSlowdown = 0.3f;
    public float gamepadSlowdown = 0.5f;

    /// <summary>The share of the turn, in degrees, given back as a turn toward the body's middle (mouse, gamepad).</summary>
    public float mousePull = 0.08f;
    public float gamepadPull = 0.25f;

    /// <summary>How far beyond a body's edge the help reaches, in degrees (mouse, gamepad).</summary>
    public float mouseMargin = 0.6f;
    public float gamepadMargin = 1.5f;

    /// <summary>
    /// Turns faster than this (degrees a second) lose the help bit by bit, none left at twice it: a flick from one
    /// enemy to another is the player's choice and is neither held back nor pulled aside; fine aim on one is helped.
    /// </summary>
    public float flickDegreesPerSecond = 90f;

    /// <summary>Half the width of a body as the crosshair sees it, in metres; the widest help is capped in degrees.</summary>
    public float bodyHalfWidth = 0.3f;
    public float widestDegrees = 6f;
    public float range = 80f;
    /// <summary>Seconds between looks for enemies that have come or gone.</summary>
    public float rosterInterval = 0.5f;

    private readonly EnemyRoster _roster = new();
    private float _nextRoster = float.NegativeInfinity;
    private ShooterPlayer? _player;

    /// <summary>The enemy the last turn was helped toward, or null.</summary>
    public GameObject? Target { get; private set; }

    protected override void Start()
    {
        _player = GetComponent<ShooterPlayer>();
        _roster.sightRange = range;
    }

    /// <summary>
    /// The look's turn this frame (degrees: X turns right, Y looks up) as the assist shapes it. The look calls this
    /// with the turn the player's hand made, before it applies it.
    /// </summary>
    public Vector2 Shape(LookController look, Vector2 turn)
    {
        Target = null;
        if (!assistOn || turn == Vector2.Zero || look.cameraTransform is not { } camera) return turn;
        var now = (float)Time.Time;
        if (now >= _nextRoster)
        {
            _roster.Refresh(Engine.World);
            _nextRoster = now + rosterInterval;
        }

        var gamepad = IsStickTurning();
        var margin = gamepad ? gamepadMargin : mouseMargin;
        var eye = camera.Position;
        var view = new Vector2(look.ViewYaw, look.ViewPitch);
        var self = _player?.FPSWalkerComponent?.capsule?.Body();
        var best = -1;
        var bestCloseness = 0f;
        var bestError = Vector2.Zero;
        for (var i = 0; i < _roster.Count; i++)
        {
            if (!_roster.IsAlive(i)) continue;
            var enemy = _roster.Root(i);
            var to = EnemyRoster.AimPoint(enemy) - eye;
            var distance = to.Length();
            if (distance < 0.5f || distance > range) continue;
            var angles = BotAim.Angles(to);
            var error = new Vector2(MathUtil.Wrap180(angles.X - view.X), angles.Y - view.Y);
            var reach = MathF.Min(MathF.Atan2(bodyHalfWidth, distance) * MathUtil.Rad2Deg + margin, widestDegrees);
            var closeness = 1f - error.Length() / reach;
            // Rays only for the bodies that could win, and never help through a wall.
            if (closeness <= bestCloseness || !_roster.CanSee(Engine.Physics, eye, enemy, self)) continue;
            best = i;
            bestCloseness = closeness;
            bestError = error;
        }
        if (best < 0) return turn;

        Target = _roster.Root(best);
        var speed = Time.DeltaTime > 0f ? turn.Length() / Time.DeltaTime : 0f;
        var flick = flickDegreesPerSecond > 0f ? MathUtil.Clamp01(2f - speed / flickDegreesPerSecond) : 1f;
        var slowdown = (gamepad ? gamepadSlowdown : mouseSlowdown) * bestCloseness * flick;
        var shaped = turn * (1f - slowdown);
        // Ease toward the middle by a share of the hand's turn, never past it.
        var left = bestError - shaped;
        var ease = MathF.Min((gamepad ? gamepadPull : mousePull) * flick * turn.Length(), left.Length());
        if (left.LengthSquared() > 1e-8f) shaped += Vector2.Normalize(left) * ease;
        return shaped;
    }

    /// <summary>
    /// True while a stick, not the mouse, turns the look: the look axes carry more than the pointer's share. Anything
    /// else that turns the view (the built-in bot) aims the way a hand on a mouse would and gets the mouse's help.
    /// </summary>
    private bool IsStickTurning()
    {
        var input = Input;
        if (input.PointerDelta != Vector2.Zero) return false;
        return input.GetAxis("Mouse X") != 0f || input.GetAxis("Mouse Y") != 0f;
    }
}
