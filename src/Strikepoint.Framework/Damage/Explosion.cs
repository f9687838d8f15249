using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Player;
using Strikepoint.Framework.Sound;
using Strikepoint.Framework.Weapons;

namespace Strikepoint.Framework.Damage;

/// <summary>
/// An explosion: damage to everything in the radius with linear falloff, except what solid level geometry
/// shields (cover); a push on rigid bodies; the player hurt the same way; a flash of light, a scorch mark,
/// a burst of particles and a blast heard from the centre.
/// </summary>
public static class Explosion
{
    /// <summary>What one explosion works through: the colliders in its radius and the receivers it has hurt.</summary>
    private sealed class Round
    {
        public readonly Collider[] Hits = new Collider[128];
        public readonly HashSet<GameObject> Damaged = new();
    }

    // An explosion can set off another before it is done (a mine in its radius goes off at once), so each one in
    // progress has its own round; finished rounds are kept for the next explosion on this thread.
    [ThreadStatic] private static Stack<Round>? _spareRounds;

    public static void Explode(Component source, Vector3 center, float radius, float damage, float force, bool byPlayer)
    {
        var spare = _spareRounds ??= new Stack<Round>();
        var round = spare.Count > 0 ? spare.Pop() : new Round();
        try { DamageInRadius(source, center, radius, damage, force, byPlayer, round); }
        finally
        {
            Array.Clear(round.Hits);
            round.Damaged.Clear();
            spare.Push(round);
        }
        Effects(source, center, radius);
    }

    private static void DamageInRadius(Component source, Vector3 center, float radius, float damage, float force, bool byPlayer, Round round)
    {
        var physics = source.Engine.Physics;
        var scratch = round.Hits;
        var count = physics.OverlapSphereNonAlloc(center, radius, scratch, FrameworkPhysics.DefaultRaycastLayers, QueryTriggers.Ignore);
        for (var i = 0; i < count; i++)
        {
            var c = scratch[i];
            if (c.IsDestroyed || c.GameObject == source.GameObject) continue;
            var closest = c.ClosestPoint(center);
            var distance = Vector3.Distance(center, closest);
            var falloff = MathUtil.Clamp01(1f - distance / radius);
            if (falloff <= 0f || Shielded(physics, center, closest, c)) continue;
            c.AttachedRigidbody?.AddExplosionForce(force, center, radius, 0.5f);
            if (c.GetComponent<ShooterPlayer>() is { } player)
            {
                player.ApplyDamage(damage * falloff, null);
                continue;
            }
            // One share of damage per receiver object, however many colliders it has in range.
            if (!round.Damaged.Add(c.GameObject)) continue;
            HitRouter.Deliver(c, damage * falloff, closest - center, center, source.Transform, byPlayer, true);
        }
    }

    private static bool Shielded(PhysicsSystem physics, Vector3 center, Vector3 target, Collider c)
    {
        var from = center + Vector3.UnitY * 0.1f;
        if (!physics.World.Linecast(from, target, FrameworkPhysics.SolidRaycastLayers, QueryTriggers.Ignore, out var hit)) return false;
        // Only fixed level geometry gives cover; the target itself or other loose things do not.
        return hit.Owner is Collider wall && wall.IsStaticGeometry() && wall != c && hit.Distance < Vector3.Distance(from, target) - 0.05f;
    }

    private static void Effects(Component source, Vector3 center, float radius)
    {
        var effects = source.FindObjectOfType<ImpactEffects>();
        var physics = source.Engine.Physics;
        if (effects is not null && physics.World.Raycast(center + Vector3.UnitY * 0.2f, -Vector3.UnitY, 3f, FrameworkPhysics.SolidRaycastLayers, QueryTriggers.Ignore, out var ground))
            effects.ScorchMark(ground.Point, ground.Normal, radius * 0.35f);
        var flash = new GameObject("ExplosionFlash");
        flash.Transform.Position = center + Vector3.UnitY * 0.5f;
        var light = flash.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.7f, 0.3f);
        light.Intensity = 6f;
        light.Range = radius * 2f;
        var ps = flash.AddComponent<ParticleSystem>();
        ps.StartColor = new Color(1f, 0.6f, 0.2f);
        ps.EndColor = new Color(0.2f, 0.2f, 0.2f, 0f);
        ps.StartSpeed = radius * 1.2f;
        ps.StartSize = 0.6f;
        ps.ConeAngle = 180f;
        ps.MaxParticles = 48;
        ps.Play();
        flash.AddComponent<FadeAndDestroy>().lifetime = 0.6f;
        source.GameObject.Scene?.Add(flash);
        ps.Emit(40);
        // A one-shot at the centre rather than a source on the flash: the blast rings on after the flash is gone.
        SoundPlayback.PlayAt(source.Engine, FrameworkSound.Explosion, center);
    }
}

/// <summary>Dims a light to nothing over its lifetime, then removes its object.</summary>
public sealed class FadeAndDestroy : Component
{
    public float lifetime = 0.5f;
    private float _age;
    private Light? _light;
    private float _start;

    protected override void Start()
    {
        _light = GetComponent<Light>();
        _start = _light?.Intensity ?? 0f;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_light is not null) _light.Intensity = _start * MathUtil.Clamp01(1f - _age / lifetime);
        if (_age >= lifetime) Destroy(GameObject);
    }
}
