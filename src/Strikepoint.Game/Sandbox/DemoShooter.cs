using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Sandbox;

/// <summary>
/// A click in the demo room (not on the panel) fires a shot from the view-model gun: a tracer to
/// where the ray meets the room, a dust puff and sparks there, a muzzle flash and a gunshot.
/// </summary>
public sealed class DemoShooter : Component
{
    private const float TracerSeconds = 0.07f;
    private const float FlashSeconds = 0.05f;

    public LineRenderer? Tracer;
    public ParticleSystem? Dust;
    public ParticleSystem? Sparks;
    public Transform? Muzzle;
    public MeshRenderer? Flash;
    public AudioSource? Voice;
    public Vector3 RoomMin = new(-6, 0, -8);
    public Vector3 RoomMax = new(6, 4, 6);

    private AudioClip? _gunshot;
    private float _tracerLeft;
    private float _flashLeft;

    /// <summary>Shots fired so far (for tests and the panel).</summary>
    public int Shots { get; private set; }

    protected override void Start() => _gunshot = Framework.Sound.SoundRecipes.Gunshot(GameRandom.Seeded(11));

    protected override void Update()
    {
        if (Input.GetButtonDown("Fire1") && !Engine.Ui.PointerOverUi) Fire(Input.PointerPosition);
        _tracerLeft -= Time.DeltaTime;
        _flashLeft -= Time.DeltaTime;
        if (Tracer is not null) Tracer.Visible = _tracerLeft > 0f;
        if (Flash is not null) Flash.Visible = _flashLeft > 0f;
    }

    /// <summary>Fires through a screen point.</summary>
    public void Fire(Vector2 screenPoint)
    {
        if (Engine.Rendering.ScreenPointToRay(screenPoint) is not var (origin, direction)) return;
        Shots++;
        var (hit, normal, solid) = RoomHit(origin, direction);
        if (Tracer is not null && Muzzle is not null)
        {
            Tracer.StartPoint = Muzzle.Position;
            Tracer.EndPoint = hit;
            _tracerLeft = TracerSeconds;
        }
        _flashLeft = FlashSeconds;
        if (solid)
        {
            foreach (var puff in (ReadOnlySpan<ParticleSystem?>)[Dust, Sparks])
            {
                if (puff is null) continue;
                puff.Transform.Position = hit + normal * 0.02f;
                puff.Transform.LookAt(hit + normal);
                puff.Emit(puff == Dust ? 18 : 12);
            }
        }
        Voice?.PlayOneShot(_gunshot);
    }

    /// <summary>Where a ray from inside the room meets its floor or walls (open sky above and behind the camera).</summary>
    private (Vector3 Point, Vector3 Normal, bool Solid) RoomHit(Vector3 origin, Vector3 dir)
    {
        var best = 60f;
        var normal = Vector3.Zero;
        void Plane(float originAxis, float dirAxis, float at, Vector3 n)
        {
            if (MathF.Abs(dirAxis) < 1e-6f) return;
            var t = (at - originAxis) / dirAxis;
            if (t <= 0f || t >= best) return;
            var p = origin + dir * t;
            if (p.X < RoomMin.X - 0.01f || p.X > RoomMax.X + 0.01f || p.Y < RoomMin.Y - 0.01f || p.Y > RoomMax.Y + 0.01f ||
                p.Z < RoomMin.Z - 0.01f || p.Z > RoomMax.Z + 0.01f) return;
            best = t;
            normal = n;
        }
        Plane(origin.Y, dir.Y, RoomMin.Y, Vector3.UnitY);
        Plane(origin.Z, dir.Z, RoomMax.Z, -Vector3.UnitZ);
        Plane(origin.X, dir.X, RoomMin.X, Vector3.UnitX);
        Plane(origin.X, dir.X, RoomMax.X, -Vector3.UnitX);
        return (origin + dir * best, normal, normal != Vector3.Zero);
    }
}
