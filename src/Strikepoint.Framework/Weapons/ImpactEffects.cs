using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Sound;

namespace Strikepoint.Framework.Weapons;

/// <summary>
/// What a hit leaves behind: a burst of particles by surface (blood on flesh, a splash on water, sparks off metal,
/// splinters off wood, puffs of dust in the colour of stone, sand or snow), bullet holes and scorch marks as pooled
/// round decals up to a cap (the oldest is reused), tracers flying along a shot, with a soft sound of the hit
/// where it landed. Everything is made up front and reused, the sounds of hits and blasts included.
/// </summary>
public sealed class ImpactEffects : Component
{
    public int maxMarks = 48;
    public int burstsPerKind = 6;
    public int maxTracers = 24;
    public float tracerSpeed = 320f;
    public float tracerLength = 2.5f;
    public float defaultTracerDist = 120f;

    private enum Kind { Blood, Dust, Sparks, Water, Splash, Count }

    private static readonly Color BulletHole = new(0.04f, 0.035f, 0.03f, 0.92f);
    private static readonly Color Scorch = new(0.06f, 0.05f, 0.04f, 0.85f);

    /// <summary>A round decal: opaque in the middle, fading to nothing at the rim (vertex alpha), facing -Z like a quad.</summary>
    public static readonly Mesh Disc = BuildDisc();

    private static Mesh BuildDisc()
    {
        const int segments = 14;
        var positions = new Vector3[segments * 2 + 1];
        var colors = new Color[positions.Length];
        positions[0] = Vector3.Zero;
        colors[0] = Color.White;
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var wobble = 1f + 0.12f * MathF.Sin(a * 3f + 1.3f);
            positions[1 + i] = new Vector3(MathF.Cos(a) * 0.3f * wobble, MathF.Sin(a) * 0.3f * wobble, 0f);
            colors[1 + i] = Color.White;
            positions[1 + segments + i] = new Vector3(MathF.Cos(a) * 0.5f * wobble, MathF.Sin(a) * 0.5f * wobble, 0f);
            colors[1 + segments + i] = new Color(1f, 1f, 1f, 0f);
        }
        var normals = new Vector3[positions.Length];
        Array.Fill(normals, -Vector3.UnitZ);
        var indices = new List<int>();
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % segments;
            // Wound so (b-a)x(c-a) points along -Z, the way the face looks.
            indices.AddRange([0, 1 + j, 1 + i]);
            indices.AddRange([1 + i, 1 + j, 1 + segments + j]);
            indices.AddRange([1 + i, 1 + segments + j, 1 + segments + i]);
        }
        return Mesh.Custom("Decal disc", positions, normals, colors, indices.ToArray());
    }

    private readonly ParticleSystem[][] _bursts = new ParticleSystem[(int)Kind.Count][];
    private readonly int[] _burstCursor = new int[(int)Kind.Count];
    private readonly List<MeshRenderer> _marks = new();
    private int _markCursor;
    private readonly List<Tracer> _tracers = new();
    private int _tracerCursor;
    private SoundVariation _variation = new(new Vector3(1f, 2f, 3f));

    public int ActiveMarks { get; private set; }
    public int TracersFired { get; private set; }

    protected override void Awake()
    {
        SoundBank.Preload(FrameworkSound.ImpactHard, FrameworkSound.ImpactFlesh, FrameworkSound.ImpactWater, FrameworkSound.Explosion);
        for (var k = 0; k < (int)Kind.Count; k++)
        {
            _bursts[k] = new ParticleSystem[burstsPerKind];
            for (var i = 0; i < burstsPerKind; i++) _bursts[k][i] = MakeBurst((Kind)k);
        }
        for (var i = 0; i < maxMarks; i++)
        {
            var mark = new GameObject("BulletMark", GameObject);
            var r = mark.AddComponent<MeshRenderer>();
            r.Mesh = Disc;
            r.Material = Material.Transparent(BulletHole);
            r.Visible = false;
            mark.Transform.LocalScale = new Vector3(0.08f);
            _marks.Add(r);
        }
        for (var i = 0; i < maxTracers; i++)
        {
            var go = new GameObject("Tracer", GameObject);
            var line = go.AddComponent<LineRenderer>();
            line.Color = new Color(1f, 0.85f, 0.5f, 0.9f);
            line.Width = 0.025f;
            line.Visible = false;
            var t = go.AddComponent<Tracer>();
            t.line = line;
            _tracers.Add(t);
        }
    }

    private ParticleSystem MakeBurst(Kind kind)
    {
        var go = new GameObject(kind + "Impact", GameObject);
        var ps = go.AddComponent<ParticleSystem>();
        ps.MaxParticles = 24;
        ps.WorldSpace = true;
        switch (kind)
        {
            case Kind.Blood: ps.StartColor = new Color(0.55f, 0f, 0f); ps.EndColor = new Color(0.3f, 0f, 0f, 0f); ps.Gravity = 6f; ps.StartSpeed = 2.5f; ps.StartSize = 0.09f; break;
            case Kind.Dust: ps.StartColor = new Color(0.6f, 0.55f, 0.45f, 0.8f); ps.EndColor = new Color(0.6f, 0.55f, 0.45f, 0f); ps.StartSpeed = 1.2f; ps.StartSize = 0.2f; ps.StartLifetime = 0.8f; break;
            case Kind.Sparks: ps.StartColor = new Color(1f, 0.8f, 0.3f); ps.EndColor = new Color(1f, 0.4f, 0f, 0f); ps.Additive = true; ps.StartSpeed = 6f; ps.StartSize = 0.04f; ps.Gravity = 9f; ps.StartLifetime = 0.3f; break;
            case Kind.Water: ps.StartColor = new Color(0.85f, 0.93f, 1f, 0.85f); ps.EndColor = new Color(0.8f, 0.9f, 1f, 0f); ps.StartSpeed = 3.6f; ps.Gravity = 9f; ps.StartSize = 0.1f; ps.ConeAngle = 12f; ps.StartLifetime = 0.7f; break;
            case Kind.Splash: ps.StartColor = new Color(0.9f, 0.95f, 1f, 0.7f); ps.EndColor = new Color(0.85f, 0.92f, 1f, 0f); ps.StartSpeed = 1.6f; ps.Gravity = 4f; ps.StartSize = 0.2f; ps.EndSizeFactor = 1.6f; ps.ConeAngle = 80f; ps.StartLifetime = 0.6f; break;
        }
        ps.Play();
        return ps;
    }

    private void Burst(Kind kind, Vector3 point, Vector3 normal, int count) => Place(NextBurst(kind), point, normal, count);

    private ParticleSystem NextBurst(Kind kind)
    {
        var list = _bursts[(int)kind];
        var ps = list[_burstCursor[(int)kind]];
        _burstCursor[(int)kind] = (_burstCursor[(int)kind] + 1) % list.Length;
        return ps;
    }

    private static void Place(ParticleSystem ps, Vector3 point, Vector3 normal, int count)
    {
        ps.Transform.SetPositionAndRotation(point, MathUtil.LookRotation(normal.LengthSquared() > 1e-6f ? normal : Vector3.UnitY));
        ps.Emit(count);
    }

    /// <summary>Particles for a hit on <paramref name="hitCollider"/> at a point, chosen by its surface.</summary>
    public void ImpactEffect(Collider? hitCollider, Vector3 point, bool npcAttack, bool melee, Vector3 normal)
    {
        var tag = hitCollider?.Tag ?? Tags.Untagged;
        var engine = Engine;
        if (tag == Tags.Flesh)
        {
            Burst(Kind.Blood, point, normal, melee ? 14 : 9);
            SoundPlayback.PlayAt(engine, FrameworkSound.ImpactFlesh, point, melee ? 1.4f : 1f, ImpactPitch());
            return;
        }
        if (tag == Tags.Water)
        {
            // A column thrown up and a ring of spray around it.
            Burst(Kind.Water, point, Vector3.UnitY, 12);
            Burst(Kind.Splash, point, Vector3.UnitY, 10);
            SoundPlayback.PlayAt(engine, FrameworkSound.ImpactWater, point, 1f, ImpactPitch());
            return;
        }
        SoundPlayback.PlayAt(engine, FrameworkSound.ImpactHard, point, melee ? 1.4f : 1f, ImpactPitch());
        var (surface, color) = SurfaceOf(hitCollider);
        var metal = surface is "metal" or "corrugated" or "rust" || (surface is null && color.R + color.G + color.B < 0.6f);
        // Dust takes the surface's own colour, paler: sand throws sand, brick throws red grit, snow a white puff.
        var dust = Color.Lerp(color, new Color(0.8f, 0.78f, 0.74f), 0.35f);
        var dustSystem = NextBurst(Kind.Dust);
        dustSystem.StartColor = dust with { A = 0.85f };
        dustSystem.EndColor = dust with { A = 0f };
        dustSystem.StartSize = surface is "sand" or "snow" or "mud" ? 0.3f : 0.2f;
        Place(dustSystem, point, normal, melee ? 4 : metal ? 3 : 7);
        if (!melee && !npcAttack) Burst(Kind.Sparks, point, normal, metal ? 10 : 3);
    }

    /// <summary>The surface pattern and colour of what a collider's object is drawn with (null and grey when it draws nothing).</summary>
    private static (string? Surface, Color Color) SurfaceOf(Collider? c)
    {
        var r = c?.GetComponent<MeshRenderer>();
        if (r is null) return (null, new Color(0.55f, 0.52f, 0.48f));
        return (r.Material.Texture, r.Material.Color);
    }

    /// <summary>Each hit a little higher or lower than the last, so a burst does not ring like one note.</summary>
    private float ImpactPitch() => _variation.Range(0.88f, 1.12f);

    /// <summary>A bullet mark where the hit landed (never on flesh or water); the oldest is reused past the cap.</summary>
    public void BulletMarks(RaycastHit hit, bool melee)
    {
        if (hit.Collider is null || hit.Collider.CompareTag(Tags.Flesh) || hit.Collider.CompareTag(Tags.Water) || hit.Collider.IsTrigger) return;
        PlaceMark(hit.Point, hit.Normal, 0.01f, melee ? 0.2f : 0.1f, BulletHole);
    }

    /// <summary>A scorch mark left by an explosion on the ground below <paramref name="point"/>.</summary>
    public void ScorchMark(Vector3 point, Vector3 normal, float size) => PlaceMark(point, normal, 0.015f, size, Scorch);

    /// <summary>Lays the next mark of the ring on a surface, <paramref name="lift"/> off it; the oldest is reused past the cap.</summary>
    private void PlaceMark(Vector3 point, Vector3 normal, float lift, float size, Color color)
    {
        if (_marks.Count == 0) return;
        var mark = _marks[_markCursor];
        _markCursor = (_markCursor + 1) % _marks.Count;
        // The quad faces -Z: turn it so its face looks out of the surface.
        mark.Transform.SetPositionAndRotation(point + normal * lift, MathUtil.LookRotation(-normal));
        mark.Transform.LocalScale = new Vector3(size);
        mark.Material.Color = color;
        if (!mark.Visible) { mark.Visible = true; ActiveMarks++; }
    }

    /// <summary>A tracer from <paramref name="position"/> along <paramref name="direction"/>; it flies a set distance (another under water).</summary>
    public void BulletTracers(Vector3 direction, Vector3 position, float tracerDist, float tracerDistSwim, bool isPlayer)
    {
        if (direction.LengthSquared() < 1e-10f || _tracers.Count == 0) return;
        var t = _tracers[_tracerCursor];
        _tracerCursor = (_tracerCursor + 1) % _tracers.Count;
        var distance = tracerDist > 0f ? tracerDist : defaultTracerDist;
        t.Launch(position, Vector3.Normalize(direction), distance, tracerSpeed, tracerLength, isPlayer ? 0.025f : 0.035f);
        TracersFired++;
    }
}
