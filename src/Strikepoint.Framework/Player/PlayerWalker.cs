/*
 * Moves the player's capsule once per frame and keeps the stance, water and fall state that other
 * components read. Update works in a fixed order: water, stance, speed, velocity, the move itself,
 * overlap removal, ground probe, then footsteps and eye height. Walk handles grounded movement and
 * Slide the rest; both take a feet position and return a new one, and Update writes the result to
 * the Transform. ProbeGround then sets grounded from that position and calls Land when a fall
 * ends. The sweeps take their size from _height, so stance changes must go through TrySetHeight.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Sound;

namespace Strikepoint.Framework.Player;

/// <summary>
/// The player's feet: a capsule moved by continuous sweeps that slides along walls, steps up ledges and stairs,
/// and never passes through geometry however fast it goes (the sweep is continuous and keeps a skin gap). Walks,
/// sprints, crouches, lies prone, jumps, falls under gravity (with fall damage) and swims in water volumes.
/// The object's position is the bottom of the capsule. Soft footsteps follow the distance walked, and a landing
/// from a jump or a fall thuds by its height.
/// </summary>
public sealed class PlayerWalker : Component
{
    /// <summary>
    /// Gap kept to surfaces: sweeps look this much further and stop this much short, so the next
    /// one does not start in contact.
    /// </summary>
    private const float Skin = 0.01f;
    /// <summary>
    /// Sweeps allowed per move; motion still left after the fourth is dropped.
    /// </summary>
    private const int MaxSlides = 4;

    // Settings.
    public float walkSpeed = 4.5f;
    public float sprintSpeed = 7.5f;
    public float crouchSpeed = 2.2f;
    public float proneSpeed = 1f;
    public float swimSpeed = 3f;
    public float backwardSpeedFactor = 0.8f;
    public float jumpSpeed = 5.5f;
    public float gravity = 18f;
    public float maxFallSpeed = 50f;
    public float groundAcceleration = 40f;
    public float airAcceleration = 6f;
    public float radius = 0.3f;
    public float standingHeight = 1.8f;
    public float crouchHeight = 1.15f;
    public float proneHeight = 0.6f;
    public float standingCamHeight = 1.6f;
    public float crouchCamHeight = 0.95f;
    public float proneCamHeight = 0.42f;
    public float stepHeight = 0.42f;
    /// <summary>
    /// Least upward part of a floor's normal for the narrow probe in GroundCast; 0.7 is a slope of
    /// about 45 degrees.
    /// </summary>
    public float minGroundNormalY = 0.7f;
    public float fallDamageThreshold = 5f;
    public float fallDamageMultiplier = 12f;
    public bool forwardSprintOnly = true;
    /// <summary>
    /// When true a press flips the crouch; when false the crouch lasts while the button is held.
    /// </summary>
    public bool crouchToggle = true;
    /// <summary>
    /// Every layer except Water and UI. Water must not stop the sweeps, so UpdateWater looks for it
    /// with a mask of its own.
    /// </summary>
    public int collisionMask = ~((1 << Layers.Water) | (1 << Layers.UI));
    /// <summary>Ground covered between two footsteps.</summary>
    public float strideLength = 2.4f;
    /// <summary>Landings from lower than this make no sound (spawning, stepping off a kerb).</summary>
    public float landingSoundHeight = 0.4f;
    /// <summary>The player's own 2D source for feet; made at start when not given.</summary>
    public AudioSource? footstepSource;

    // State read by the weapon and the rest of the framework.
    public bool hideWeapon;
    public float inputX;
    public float inputY;
    public bool sprintActive;
    public bool sprintReload;
    /// <summary>
    /// Blocks sprinting while set. Nothing in this class clears it, so whoever sets it must also
    /// reset it.
    /// </summary>
    public bool cancelSprint;
    public bool moving;
    public bool prone;
    public bool proneRisen;
    public bool crouched;
    public bool grounded;
    public bool jumping;
    public bool falling;
    public float fallingDistance;
    public bool lowerGunForClimb;
    public bool lowerGunForSwim;
    public bool holdingObject;
    /// <summary>The head is under water.</summary>
    public bool holdingBreath;
    public bool swimming;
    public bool inWater;
    /// <summary>Current camera height above the feet (eases between stances).</summary>
    public float midPos = 1.6f;
    public float playerHeightMod;
    public Vector3 velocity;
    public float currentSpeed;
    public CapsuleCollider? capsule;
    public InputState? inputComponent;
    public ShooterPlayer? playerComponent;

    private float _height;
    private float _fallStartY;
    private float _waterSurfaceY;
    /// <summary>
    /// Reused each frame to avoid allocation; one overlap query hands back 16 shapes at most.
    /// </summary>
    private readonly PhysicsShape[] _touching = new PhysicsShape[16];
    private readonly Collider[] _water = new Collider[4];
    private float _stride;
    private SoundVariation _variation = new(new Vector3(3f, 1f, 2f));

    public float CurrentHeight => _height;

    protected override void Start()
    {
        capsule ??= GetComponent<CapsuleCollider>();
        inputComponent ??= GetComponent<InputState>();
        playerComponent ??= GetComponent<ShooterPlayer>();
        // Must be set before ApplyCapsule and before the first sweep, since both take the
        // capsule's size from it.
        _height = standingHeight;
        midPos = standingCamHeight;
        ApplyCapsule();
        _fallStartY = Transform.Position.Y;
        SoundBank.Preload(FrameworkSound.Footstep, FrameworkSound.Landing);
        footstepSource ??= SoundPlayback.AddPersonalSource(GameObject);
    }

    private PhysicsWorld World => Engine.Physics.World;
    /// <summary>
    /// Passed to the queries against solid geometry, where the player's own collider would
    /// otherwise block it.
    /// </summary>
    private PhysicsBody? OwnBody => capsule?.Body();

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var input = inputComponent;
        // A dead player gets no movement input but still runs the rest of the update, so the body
        // slows down and falls as usual.
        var alive = playerComponent is null || playerComponent.hitPoints > 0f;
        var move = alive && input is not null ? input.moveInput : Vector2.Zero;
        inputX = move.X;
        inputY = move.Y;
        moving = MathF.Abs(inputX) > 0.1f || MathF.Abs(inputY) > 0.1f;

        // Water comes before stance and speed, because swimming forces the player upright and
        // rules out sprint, crouch and prone in the same frame.
        UpdateWater();
        if (alive && input is not null) UpdateStance(input);

        sprintActive = alive && input is { sprintHold: true } && !crouched && !prone && !swimming && grounded
            && moving && (!forwardSprintOnly || inputY > 0.1f) && !cancelSprint
            && !(playerComponent is { zoomed: true });
        var speed = swimming ? swimSpeed : prone ? proneSpeed : crouched ? crouchSpeed : sprintActive ? sprintSpeed : walkSpeed;
        var local = new Vector3(inputX, 0f, inputY);
        // Only shortens: a diagonal (1, 1) becomes about (0.71, 0.71) so it is no faster than
        // straight ahead, while a half-pushed stick keeps its half speed.
        if (local.LengthSquared() > 1f) local = Vector3.Normalize(local);
        if (local.Z < 0f) local.Z *= backwardSpeedFactor;
        var wish = Vector3.Transform(local, MathUtil.Euler(0f, Transform.EulerAngles.Y, 0f)) * speed;

        var accel = grounded || swimming ? groundAcceleration : airAcceleration;
        var horizontal = new Vector3(velocity.X, 0f, velocity.Z);
        // Walking from rest to 4.5 takes about 0.11 s at 40 per second; in the air, at 6 per
        // second, the same change takes 0.75 s.
        horizontal = MoveTowards(horizontal, wish, accel * dt);
        velocity = new Vector3(horizontal.X, velocity.Y, horizontal.Z);

        if (swimming)
        {
            // Float at the surface; jump swims up, crouch dives.
            var target = input is { jumpHold: true } ? 2.5f : input is { crouchHold: true } ? -2.5f
                : (_waterSurfaceY - (Transform.Position.Y + standingHeight * 0.75f)) * 3f;
            // At rest the feet hang 1.35 below the surface (0.75 of 1.8). With the feet at 1.55
            // the target is 0.2 * 3 = 0.6 upwards. That depth is beyond the 1.08 at which swimming
            // begins, so floating does not end the swim.
            velocity.Y = MathUtil.MoveTowards(velocity.Y, Math.Clamp(target, -3f, 3f), 10f * dt);
            jumping = false;
        }
        else if (grounded)
        {
            // UpdateStance has already run, so a jump press while crouched or prone stands the
            // player up and jumps in the same frame. Without headroom the stance stays and the
            // jump is refused here.
            if (alive && input is { jumpPress: true } && !crouched && !prone)
            {
                velocity.Y = jumpSpeed;
                jumping = true;
                // Cleared before wasGrounded is read below, so this frame uses Slide and the short
                // ground probe instead of sticking to the floor. The jump peaks at about 5.5² / (2
                // * 18) = 0.84.
                grounded = false;
                _fallStartY = Transform.Position.Y;
            }
            else if (velocity.Y < 0f) velocity.Y = -1f;
        }
        else
        {
            velocity.Y = MathF.Max(velocity.Y - gravity * dt, -maxFallSpeed);
        }

        var feet = Transform.Position;
        var motion = velocity * dt;
        var wasGrounded = grounded;
        // Walk gets horizontal motion only, as it finds the height itself; airborne and jumping
        // moves go through Slide with the vertical part included.
        feet = grounded && !jumping ? Walk(feet, new Vector3(motion.X, 0f, motion.Z)) : Slide(feet, motion, out _);
        feet = Depenetrate(feet);
        // ProbeGround and Land read the position from the Transform, so it must be written before
        // they run.
        Transform.Position = feet;
        
        ProbeGround(wasGrounded);
        currentSpeed = new Vector2(velocity.X, velocity.Z).Length();
        Footsteps(dt);
        midPos = MathUtil.MoveTowards(midPos, TargetCamHeight, 3.5f * dt);
        // True while the eye is more than 0.05 below standing height without being prone, which
        // covers a whole crouch as well as the rise.
        proneRisen = !prone && midPos < standingCamHeight - 0.05f;
    }

    private void Footsteps(float dt)
    {
        if (!grounded || swimming || currentSpeed < 0.5f)
        {
            // Half a stride in hand, so the first step comes soon after setting off.
            _stride = strideLength * 0.5f;
            return;
        }
        _stride += currentSpeed * dt;
        if (_stride < strideLength) return;
        // Subtracting keeps the overshoot, so the spacing of steps does not depend on frame rate.
        // At 4.5 a step falls about every 0.53 s.
        _stride -= strideLength;
        var loudness = prone ? 0.3f : crouched ? 0.5f : sprintActive ? 1.3f : 1f;
        footstepSource?.PlayOneShot(FrameworkSound.Footstep, loudness * _variation.Range(0.8f, 1f), _variation.Range(0.9f, 1.1f));
    }

    private float TargetCamHeight => prone ? proneCamHeight : crouched ? crouchCamHeight : standingCamHeight;

    /// <summary>
    /// Turns presses into stance changes. The crouched and prone flags are cleared only when
    /// TrySetHeight finds room to stand, and going prone clears crouched, so both are not set
    /// together.
    /// </summary>
    private void UpdateStance(InputState input)
    {
        if (input.pronePress)
        {
            if (prone) { if (TrySetHeight(standingHeight)) prone = false; }
            else if (grounded && !swimming) { prone = true; crouched = false; TrySetHeight(proneHeight); }
        }
        // With toggling, a stand-up blocked by a low ceiling needs another press. With holding, it
        // is tried again each frame once the button is released.
        var wantCrouch = crouchToggle ? (input.crouchPress ? !crouched : crouched) : input.crouchHold;
        if (swimming) wantCrouch = false;
        if (input.jumpPress && (crouched || prone))
        {
            wantCrouch = false;
            if (prone && TrySetHeight(standingHeight)) prone = false;
        }
        if (prone) return;
        if (wantCrouch && !crouched) { crouched = true; TrySetHeight(crouchHeight); }
        else if (!wantCrouch && crouched && TrySetHeight(standingHeight)) crouched = false;
    }

    /// <summary>Changes the capsule height; growing needs headroom.</summary>
    private bool TrySetHeight(float height)
    {
        if (height > _height)
        {
            var feet = Transform.Position;
            // The test capsule starts two skins (0.02) above the feet, so the floor underneath is
            // not mistaken for a lack of headroom.
            var p1 = feet + new Vector3(0f, radius + Skin, 0f);
            var p2 = feet + new Vector3(0f, height - radius, 0f);
            if (World.CheckCapsule(p1, p2, radius - Skin, collisionMask, QueryTriggers.Ignore, OwnBody)) return false;
        }
        _height = height;
        ApplyCapsule();
        return true;
    }

    /// <summary>
    /// Copies the stance height to the collider, so other objects meet the same capsule the sweeps
    /// use. Half the height as centre keeps the feet at the object's position when it shrinks.
    /// </summary>
    private void ApplyCapsule()
    {
        if (capsule is null) return;
        capsule.Radius = radius;
        capsule.Height = _height;
        capsule.Center = new Vector3(0f, _height * 0.5f, 0f);
    }

    /// <summary>
    /// Centres of the two end spheres. The height must be at least twice the radius or the ends
    /// swap over; prone, at 0.6 with radius 0.3, they coincide and the capsule is a sphere.
    /// </summary>
    private (Vector3, Vector3) Ends(Vector3 feet) =>
        (feet + new Vector3(0f, radius, 0f), feet + new Vector3(0f, _height - radius, 0f));

    /// <summary>
    /// Moves as far as the sweep allows, then turns the remainder along the surface and sweeps
    /// again. It also removes the part of velocity that points into each surface hit, even when
    /// Walk discards the returned position.
    /// </summary>
    private Vector3 Slide(Vector3 feet, Vector3 motion, out bool hitCeiling)
    {
        hitCeiling = false;
        var world = World;
        var body = OwnBody;
        for (var i = 0; i < MaxSlides && motion.LengthSquared() > 1e-10f; i++)
        {
            var (p1, p2) = Ends(feet);
            var length = motion.Length();
            var dir = motion / length;
            if (!world.SweepCapsule(p1, p2, radius, dir, length + Skin, collisionMask, QueryTriggers.Ignore, out var hit, body))
            {
                feet += motion;
                break;
            }
            // With motion 0.1 and a hit at 0.05, the capsule travels 0.04 and 0.06 is left to
            // slide. A hit closer than the skin gives zero travel, not a step back.
            var travel = MathF.Max(0f, hit.Distance - Skin);
            feet += dir * travel;
            var rest = motion - dir * travel;
            if (hit.Normal.Y < -0.5f) hitCeiling = true;
            motion = rest - hit.Normal * Vector3.Dot(rest, hit.Normal);
            var into = Vector3.Dot(velocity, hit.Normal);
            if (into < 0f) velocity -= hit.Normal * into;
        }
        return feet;
    }

    /// <summary>Step up, move across, settle back down: climbs stairs and kerbs up to the step height.</summary>
    private Vector3 Walk(Vector3 feet, Vector3 horizontal)
    {
        if (horizontal.LengthSquared() < 1e-12f) return feet;
        // Prone halves the climb, from 0.42 to 0.21.
        var lift = prone ? stepHeight * 0.5f : stepHeight;
        var up = Slide(feet, new Vector3(0f, lift, 0f), out _);
        var across = Slide(up, horizontal, out _);
        // Measured, not assumed to equal lift, because a low ceiling can cut the upward move
        // short.
        var lifted = across.Y - feet.Y;
        // The cast reaches back down through the rise and one more step below the old feet: 0.42 +
        // 0.42 + 0.01 = 0.85. Descending stairs are therefore followed without a fall.
        if (GroundCast(across, lifted + lift + Skin, out var groundDistance))
            return across - new Vector3(0f, MathF.Max(0f, groundDistance - Skin), 0f);
        // Nothing walkable below the step: walk across at the old height (off a ledge, gravity takes over).
        var flat = Slide(feet, horizontal, out _);
        return flat;
    }

    /// <summary>
    /// Pushes the capsule out of shapes it already overlaps, which a sweep does not undo. The ends
    /// are recomputed for each shape because the previous push moved the feet, and a second pass
    /// handles being pushed into a neighbour.
    /// </summary>
    private Vector3 Depenetrate(Vector3 feet)
    {
        var world = World;
        for (var pass = 0; pass < 2; pass++)
        {
            var (p1, p2) = Ends(feet);
            var count = world.OverlapCapsule(p1, p2, radius, collisionMask, _touching, QueryTriggers.Ignore, OwnBody);
            if (count == 0) break;
            for (var i = 0; i < count; i++)
            {
                (p1, p2) = Ends(feet);
                if (PhysicsWorld.ComputePenetration(QueryShape.Capsule(p1, p2, radius), _touching[i], out var dir, out var depth))
                    feet += dir * (depth + Skin);
            }
        }
        return feet;
    }

    private void ProbeGround(bool wasGrounded)
    {
        var feet = Transform.Position;
        // A player who was grounded is held to floors up to about 0.23 below, but one in the air
        // only within 0.07, so a fall is not cut short.
        var probe = wasGrounded ? stepHeight * 0.5f : 0.05f;
        var groundDistance = 0f;
        // Upward speed skips the probe, or a jump would be pulled back to the floor it is leaving.
        var onGround = velocity.Y <= 0.01f && GroundCast(feet, probe + Skin * 2f, out groundDistance);
        if (onGround && !swimming)
        {
            // Stick to the ground going down stairs and slopes.
            Transform.Position = feet - new Vector3(0f, MathF.Max(0f, groundDistance - Skin), 0f);
                        // Here grounded still holds the old state, so Land runs once per landing.
                        // It needs the final height set above and the _fallStartY that is reset
                        // below.
                        if (!grounded) Land();
            grounded = true;
            jumping = false;
            falling = false;
            fallingDistance = 0f;
            _fallStartY = Transform.Position.Y;
        }
        else
        {
            grounded = false;
            // Swimming restarts the fall at the current height, so a plunge into deep water counts
            // for nothing when the player later touches ground.
            if (swimming) { _fallStartY = feet.Y; fallingDistance = 0f; falling = false; return; }
            // Follows the player upwards, so a fall is measured from the top of the jump and not
            // from the take-off point.
            if (feet.Y > _fallStartY) _fallStartY = feet.Y;
            falling = velocity.Y < 0f;
            fallingDistance = MathF.Max(0f, _fallStartY - feet.Y);
        }
    }

    /// <summary>
    /// Distance down to walkable ground below the feet, probed with a sphere a little narrower than the capsule so
    /// a wall the capsule leans on is not taken for the floor.
    /// </summary>
    private bool GroundCast(Vector3 feet, float maxDistance, out float distance)
    {
        const float inset = 0.05f;
        distance = 0f;
        var (p1, p2) = Ends(feet);
        // The full capsule finds step edges (a contact on the lower half of the feet sphere holds the player up).
        if (World.SweepCapsule(p1, p2, radius, -Vector3.UnitY, maxDistance, collisionMask, QueryTriggers.Ignore, out var hit, OwnBody)
            && hit.Normal.Y >= 0.3f && hit.Point.Y <= p1.Y - radius * 0.3f)
        {
            // The capsule test accepts steep normals, since a step's edge gives a tilted one, but
            // only for contacts up to 0.21 above the feet (0.3 - 0.09).
            distance = hit.Distance;
            return true;
        }
        if (!World.SphereCast(p1, radius - inset, -Vector3.UnitY, maxDistance + inset, collisionMask, QueryTriggers.Ignore, out hit, OwnBody)
            || hit.Normal.Y < minGroundNormalY) return false;
        // The narrower sphere's bottom starts 0.05 above the feet, so that is added to the reach
        // and taken off the result: a floor 0.1 below is hit at 0.15 and reported as 0.1.
        distance = hit.Distance - inset;
        return true;
    }

    private void Land()
    {
        // Uses height, not speed, because Slide may already have removed the downward velocity at
        // contact. A drop of 8 costs (8 - 5) * 12 = 36 hit points of damage.
        var drop = _fallStartY - Transform.Position.Y;
        if (drop > fallDamageThreshold && playerComponent is not null)
            playerComponent.ApplyDamage((drop - fallDamageThreshold) * fallDamageMultiplier);
        if (velocity.Y < 0f) velocity.Y = 0f;
        if (drop >= landingSoundHeight)
            footstepSource?.PlayOneShot(FrameworkSound.Landing, Math.Clamp(drop / 2.5f, 0.4f, 1.2f), _variation.Range(0.95f, 1.05f));
        // The landing sound stands in for a step, so the next footstep comes a full stride later.
        _stride = 0f;
    }

    private void UpdateWater()
    {
        var system = Engine.Physics;
        var feet = Transform.Position;
        // The sphere spans the current capsule from feet to head, and the tag check then drops
        // colliders on the layer that are not water. If several match, the last one gives the
        // surface.
        var count = system.OverlapSphereNonAlloc(feet + new Vector3(0f, _height * 0.5f, 0f), _height * 0.5f, _water, 1 << Layers.Water, QueryTriggers.Collide);
        inWater = false;
        for (var i = 0; i < count; i++)
        {
            if (!_water[i].CompareTag(Tags.Water)) continue;
            inWater = true;
            _waterSurfaceY = _water[i].TopY();
        }
        // Swimming starts when the surface is more than 1.08 above the feet. Standing height is
        // used in every stance, so crouching in shallows does not start a swim.
        swimming = inWater && feet.Y + standingHeight * 0.6f < _waterSurfaceY;
        holdingBreath = inWater && feet.Y + midPos < _waterSurfaceY;
        lowerGunForSwim = swimming;
        // Growing can be refused for lack of room, so the height is compared again each frame
        // until it succeeds.
        if (swimming) { crouched = false; prone = false; if (_height < standingHeight) TrySetHeight(standingHeight); }
    }

    /// <summary>
    /// Returns the target itself when it is within reach, so it does not overshoot; the length test
    /// also avoids dividing by zero.
    /// </summary>
    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var len = delta.Length();
        return len <= maxDelta || len < 1e-6f ? target : current + delta / len * maxDelta;
    }

    /// <summary>Puts the player at a point at once (spawns, level start), with no fall counted.</summary>
    public void Teleport(Vector3 feet)
    {
        Transform.Position = feet;
                velocity = Vector3.Zero;
        // Without this, a teleport to a point 20 lower would be charged as a fall of 20 at the
        // next landing.
        _fallStartY = feet.Y;
    }
}
