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
        var scene = source.GameObject.Scene;
        // The fireball: a bright light and a fast, swelling burst of flame, over in under a second.
        var flash = new GameObject("ExplosionFlash");
        flash.Transform.Position = center + Vector3.UnitY * 0.5f;
        var light = flash.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.68f, 0.32f);
        light.Intensity = 2.2f;
        light.Range = radius * 1.8f;
        var fire = flash.AddComponent<ParticleSystem>();
        fire.Additive = true;
        // Additive flames pile up where they overlap: each is dim on its own, white-hot only in the core.
        fire.StartColor = new Color(0.85f, 0.55f, 0.18f);
        fire.EndColor = new Color(0.5f, 0.1f, 0.01f, 0f);
        fire.StartSpeed = radius * 0.8f;
        fire.StartSize = 1.5f;
        fire.EndSizeFactor = 2.4f;
        fire.StartLifetime = 0.45f;
        fire.ConeAngle = 180f;
        fire.MaxParticles = 40;
        fire.Play();
        flash.AddComponent<FadeAndDestroy>().lifetime = 0.9f;
        var sparks = new GameObject("ExplosionSparks", flash);
        var debris = sparks.AddComponent<ParticleSystem>();
        debris.Additive = true;
        debris.StartColor = new Color(1f, 0.75f, 0.35f);
        debris.EndColor = new Color(1f, 0.35f, 0.05f, 0f);
        debris.StartSpeed = radius * 2.2f;
        debris.StartSize = 0.12f;
        debris.EndSizeFactor = 0.5f;
        debris.Gravity = 9.8f;
        debris.StartLifetime = 0.85f;
        debris.ConeAngle = 180f;
        debris.MaxParticles = 32;
        debris.Play();
        scene?.Add(flash);
        fire.Emit(22);
        debris.Emit(26);

        // Smoke rolls up from it and thins out over a few seconds.
        var smoke = new GameObject("ExplosionSmoke");
        smoke.Transform.SetPositionAndRotation(center + Vector3.UnitY * 0.3f, MathUtil.LookRotation(Vector3.UnitY));
        var cloud = smoke.AddComponent<ParticleSystem>();
        cloud.StartColor = new Color(0.22f, 0.2f, 0.19f, 0.8f);
        cloud.EndColor = new Color(0.5f, 0.49f, 0.47f, 0f);
        cloud.StartSpeed = 1.6f;
        cloud.StartSize = 1.4f;
        cloud.EndSizeFactor = 3.2f;
        cloud.Gravity = -1.1f;
        cloud.StartLifetime = 2.6f;
        cloud.ConeAngle = 65f;
        cloud.MaxParticles = 28;
        cloud.Play();
        smoke.AddComponent<FadeAndDestroy>().lifetime = 3.4f;
        scene?.Add(smoke);
        cloud.Emit(24);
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
