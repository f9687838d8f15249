using Strikepoint.Engine.Rendering;

namespace Strikepoint.Framework.Ai;

/// <summary>
/// A character built from primitive parts (legs, hips, torso, arms, head) and its procedural animation: a walk
/// cycle from the ground speed, aiming (arms raised along the view), a shot's kick, crouching, a flinch when hit
/// and the fall at death. Used by the soldiers, the zombies and the player's third-person avatar.
/// </summary>
public sealed class BodyRig : Component
{
    public Transform? hips;
    public Transform? torso;
    public Transform? head;
    public Transform? armL;
    public Transform? armR;
    public Transform? legL;
    public Transform? legR;

    /// <summary>Ground speed in m/s; drives the walk cycle.</summary>
    public float speed;
    public bool aiming;
    /// <summary>Arms held straight out (the zombies' reach).</summary>
    public bool armsForward;
    public float aimPitch;
    public float crouch;
    public float fall;
    public float flinch;
    public float kick;
    public float attackSwing;
    public float strideLength = 1.4f;

    private float _phase;
    private float _hipsHeight;

    protected override void Start() => _hipsHeight = hips?.LocalPosition.Y ?? 0.95f;

    public void Flinch() => flinch = 1f;
    public void Kick() => kick = 1f;
    public void Swing() => attackSwing = 1f;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        _phase += speed / strideLength * MathF.PI * dt;
        var swing = MathF.Sin(_phase) * MathF.Min(1f, speed / 3f) * 35f * (1f - fall);
        flinch = MathF.Max(0f, flinch - dt * 4f);
        kick = MathF.Max(0f, kick - dt * 8f);
        attackSwing = MathF.Max(0f, attackSwing - dt * 2.5f);

        var bend = crouch * 70f;
        if (legL is not null) legL.LocalRotation = MathUtil.Euler(-swing - bend, 0f, 0f);
        if (legR is not null) legR.LocalRotation = MathUtil.Euler(swing - bend, 0f, 0f);
        if (hips is not null)
            hips.LocalPosition = new Vector3(0f, _hipsHeight * (1f - crouch * 0.35f) + MathF.Abs(MathF.Cos(_phase)) * 0.03f * MathF.Min(1f, speed / 3f), 0f);
        if (torso is not null) torso.LocalRotation = MathUtil.Euler(-flinch * 18f + crouch * 15f, 0f, 0f);
        if (head is not null) head.LocalRotation = MathUtil.Euler(aiming ? -aimPitch * 0.5f : 0f, 0f, 0f);

        var raise = aiming ? -90f + aimPitch * -1f : armsForward ? -85f : 0f;
        var armSwing = aiming || armsForward ? 0f : swing * 0.8f;
        var strike = -attackSwing * 60f;
        if (armL is not null) armL.LocalRotation = MathUtil.Euler(raise - armSwing + strike + kick * -12f, aiming ? 25f : 0f, 0f);
        if (armR is not null) armR.LocalRotation = MathUtil.Euler(raise + armSwing + kick * -12f, 0f, 0f);
        if (fall > 0f)
        {
            // Topple backwards about the feet: a ragdoll-like fall without a ragdoll.
            var root = Transform;
            root.LocalRotation = MathUtil.Euler(-fall * 88f, root.LocalEulerAngles.Y, 0f);
        }
    }

    /// <summary>Builds the parts under <paramref name="root"/>; each part's collider-carrying object is returned in the rig fields.</summary>
    public static BodyRig Build(GameObject root, Color skin, Color clothes, Color trousers, float scale = 1f, RenderLayer layer = RenderLayer.World)
    {
        var rig = root.AddComponent<BodyRig>();
        GameObject Part(string name, Transform parent, Vector3 pos) { var go = new GameObject(name, parent.GameObject); go.Transform.LocalPosition = pos * scale; return go; }
        void Mesh(GameObject at, Mesh mesh, Vector3 offset, Vector3 size, Color color)
        {
            var m = new GameObject(at.Name + "Mesh", at);
            m.Transform.LocalPosition = offset * scale;
            m.Transform.LocalScale = size * scale;
            var r = m.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = Material.Lit(color);
            r.RenderLayer = layer;
        }
        var hips = Part("Hips", root.Transform, new Vector3(0f, 0.95f, 0f));
        Mesh(hips, Strikepoint.Engine.Rendering.Mesh.Cube, new Vector3(0f, 0f, 0f), new Vector3(0.38f, 0.18f, 0.22f), trousers);
        var legL = Part("LegL", hips.Transform, new Vector3(-0.1f, -0.05f, 0f));
        Mesh(legL, Strikepoint.Engine.Rendering.Mesh.Cube, new Vector3(0f, -0.44f, 0f), new Vector3(0.16f, 0.88f, 0.18f), trousers);
        var legR = Part("LegR", hips.Transform, new Vector3(0.1f, -0.05f, 0f));
        Mesh(legR, Strikepoint.Engine.Rendering.Mesh.Cube, new Vector3(0f, -0.44f, 0f), new Vector3(0.16f, 0.88f, 0.18f), trousers);
        var torso = Part("Torso", hips.Transform, new Vector3(0f, 0.08f, 0f));
        Mesh(torso, Strikepoint.Engine.Rendering.Mesh.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(0.44f, 0.6f, 0.25f), clothes);
        var head = Part("Head", torso.Transform, new Vector3(0f, 0.62f, 0f));
        Mesh(head, Strikepoint.Engine.Rendering.Mesh.Sphere, new Vector3(0f, 0.13f, 0f), new Vector3(0.26f, 0.28f, 0.26f), skin);
        var armL = Part("ArmL", torso.Transform, new Vector3(-0.29f, 0.55f, 0f));
        Mesh(armL, Strikepoint.Engine.Rendering.Mesh.Cube, new Vector3(0f, -0.3f, 0f), new Vector3(0.13f, 0.6f, 0.14f), clothes);
        var armR = Part("ArmR", torso.Transform, new Vector3(0.29f, 0.55f, 0f));
        Mesh(armR, Strikepoint.Engine.Rendering.Mesh.Cube, new Vector3(0f, -0.3f, 0f), new Vector3(0.13f, 0.6f, 0.14f), clothes);
        rig.hips = hips.Transform; rig.torso = torso.Transform; rig.head = head.Transform;
        rig.armL = armL.Transform; rig.armR = armR.Transform; rig.legL = legL.Transform; rig.legR = legR.Transform;
        return rig;
    }
}
