using Strikepoint.Engine.Rendering;

namespace Strikepoint.Framework.Ai;

/// <summary>
/// A character built from primitive parts (legs, hips, torso, arms, head) and its procedural animation: a walk
/// cycle from the ground speed, aiming (arms raised along the view), a shot's kick, crouching, a flinch when hit
/// (the body snaps back and twists, and flashes for a moment) and the fall at death, where the whole body goes
/// down as one about the feet, the limbs go limp and a held gun drops to the ground. Used by the soldiers, the
/// zombies and the player's third-person avatar.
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
    /// <summary>The gun in the hands; it drops and lies on the ground when the body falls.</summary>
    public Transform? heldGun;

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
    /// <summary>Forward lean of the torso in degrees (zombies stoop), and of the head on top of it.</summary>
    public float hunch;
    /// <summary>True to fall forwards (zombies pitch onto their faces), false to topple backwards.</summary>
    public bool fallsForward;

    private float _phase;
    private float _hipsHeight;
    private bool _fallen;
    private float _fallYaw;
    private float _fallRoll;
    private float _flinchSide = 1f;
    private float _flash;
    private MeshRenderer[] _renderers = [];
    private Color[] _baseColors = [];

    /// <summary>Merge each part's pieces into one mesh when the body first appears (enemies: a few draws a body, not dozens).</summary>
    public bool mergeParts;

    protected override void Start()
    {
        _hipsHeight = hips?.LocalPosition.Y ?? 0.95f;
        if (mergeParts) MergeParts();
        // Parts with their own (not shared) materials flash when hit; gathered once, so a hit allocates nothing.
        _renderers = Array.FindAll(GameObject.GetComponentsInChildren<MeshRenderer>(true), r => r.Visible);
        _baseColors = new Color[_renderers.Length];
    }

    /// <summary>
    /// Each bone's pieces (helmet, vest, pouches on the torso; boots on a leg) become one mesh per surface pattern,
    /// their colours baked into the vertices, so the body draws in a handful of calls and still bends at its
    /// joints. The held gun stays apart, merged on its own, so it can drop. Runs after the body was dressed.
    /// </summary>
    private void MergeParts()
    {
        Transform?[] bones = [hips, torso, head, armL, armR, legL, legR, heldGun];
        var pieces = new List<MeshRenderer>();
        foreach (var bone in bones)
        {
            if (bone is null) continue;
            pieces.Clear();
            foreach (var child in bone.Children)
            {
                if (child == heldGun || IsBone(child)) continue;
                if (child.GameObject.GetComponent<MeshRenderer>() is { Visible: true } r && r.Mesh.Kind is MeshKind.Cube or MeshKind.Sphere or MeshKind.Custom
                    && r.Material.Shader == ShaderKind.Lit && r.Material.Name is null)
                    pieces.Add(r);
            }
            while (pieces.Count > 1)
            {
                // One mesh per gloss: the cloth's weave is faint enough to lie over the small plain pieces too.
                var first = pieces[0];
                var builder = new MeshBuilder();
                var layer = first.RenderLayer;
                string? texture = null;
                var tiling = 1f;
                foreach (var p in pieces)
                    if (p.Material.Shine == first.Material.Shine && p.RenderLayer == layer && p.Material.Texture is { } t)
                    {
                        texture = t;
                        tiling = p.Material.Tiling;
                    }
                for (var i = pieces.Count - 1; i >= 0; i--)
                {
                    var p = pieces[i];
                    if (p.Material.Shine != first.Material.Shine || p.RenderLayer != layer) continue;
                    var m = p.Transform.LocalMatrix;
                    if (p.Mesh.Kind == MeshKind.Sphere) builder.AddSphere(m, p.Material.Color);
                    else if (p.Mesh.Kind == MeshKind.Cube) builder.AddBox(m, Vector3.One, p.Material.Color);
                    else builder.AddMesh(p.Mesh, m, p.Material.Color);
                    p.Visible = false;
                    pieces.RemoveAt(i);
                }
                var merged = new GameObject(bone.GameObject.Name + "Merged", bone.GameObject);
                var renderer = merged.AddComponent<MeshRenderer>();
                renderer.Mesh = builder.Build(bone.GameObject.Name);
                renderer.Material = new Material(ShaderKind.Lit, Color.White) { Texture = texture, Tiling = tiling, Shine = first.Material.Shine };
                renderer.RenderLayer = layer;
            }
        }
    }

    private bool IsBone(Transform t) => t == hips || t == torso || t == head || t == armL || t == armR || t == legL || t == legR;

    public void Flinch()
    {
        if (fall > 0f) return;
        if (_flash <= 0f)
            for (var i = 0; i < _renderers.Length; i++) _baseColors[i] = _renderers[i].Material.Color;
        flinch = 1f;
        _flash = 1f;
        _flinchSide = -_flinchSide;
    }

    public void Kick() => kick = 1f;
    public void Swing() => attackSwing = 1f;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        _phase += speed / strideLength * MathF.PI * dt;
        var upright = 1f - fall;
        var swing = MathF.Sin(_phase) * MathF.Min(1f, speed / 3f) * 35f * upright;
        flinch = MathF.Max(0f, flinch - dt * 4f);
        kick = MathF.Max(0f, kick - dt * 8f);
        attackSwing = MathF.Max(0f, attackSwing - dt * 2.5f);
        UpdateFlash(dt);

        var bend = crouch * 70f * upright;
        if (legL is not null) legL.LocalRotation = MathUtil.Euler(-swing - bend, 0f, -fall * 8f);
        if (legR is not null) legR.LocalRotation = MathUtil.Euler(swing - bend, 0f, fall * 8f);
        if (hips is not null)
        {
            var bob = MathF.Abs(MathF.Cos(_phase)) * 0.03f * MathF.Min(1f, speed / 3f);
            // Lying down, the body rests on its back (or front), not half sunk into the ground.
            var rest = (fallsForward ? -0.13f : 0.13f) * fall;
            hips.LocalPosition = new Vector3(0f, _hipsHeight * (1f - crouch * 0.35f * upright) + bob, rest);
        }
        var snap = flinch * flinch;
        if (torso is not null)
            torso.LocalRotation = MathUtil.Euler(-snap * 28f + crouch * 15f * upright + hunch * upright, snap * 14f * _flinchSide, 0f);
        if (head is not null)
            head.LocalRotation = MathUtil.Euler((aiming ? -aimPitch * 0.5f : 0f) * upright - snap * 22f + hunch * 0.4f * upright, 0f, fall * 28f);

        var raise = aiming ? -90f + aimPitch * -1f : armsForward ? -85f : 0f;
        var armSwing = aiming || armsForward ? 0f : swing * 0.8f;
        var strike = -attackSwing * 60f;
        var limp = fall;
        // Limp arms lie along the body, a little out from it, whatever they held before the fall.
        var pitchL = (raise - armSwing + strike + kick * -12f) * (1f - limp) + 10f * limp;
        var pitchR = (raise + armSwing + kick * -12f) * (1f - limp) + 4f * limp;
        if (armL is not null) armL.LocalRotation = MathUtil.Euler(pitchL, (aiming ? 25f : 0f) * (1f - limp), -34f * limp);
        if (armR is not null) armR.LocalRotation = MathUtil.Euler(pitchR, 0f, 26f * limp);
        if (fall > 0f)
        {
            var root = Transform;
            if (!_fallen) BeginFall(root);
            // The whole body turns about the feet as one piece.
            root.LocalRotation = MathUtil.Euler((fallsForward ? 86f : -86f) * fall, _fallYaw, _fallRoll * fall);
        }
    }

    private void BeginFall(Transform root)
    {
        _fallen = true;
        _fallYaw = root.LocalEulerAngles.Y;
        // Each body lands a little differently: a slight roll to one side, from its place in the world.
        var p = root.Position;
        var h = MathF.Sin(p.X * 12.9898f + p.Z * 78.233f) * 43758.5453f;
        _fallRoll = (h - MathF.Floor(h) - 0.5f) * 24f;
        _flash = 0f;
        RestoreColors();
        if (heldGun is not null)
        {
            var gun = heldGun;
            heldGun = null;
            (gun.GetComponent<DroppedWeapon>() ?? gun.GameObject.AddComponent<DroppedWeapon>()).Drop(root.Position.Y);
        }
    }

    private void UpdateFlash(float dt)
    {
        if (_flash <= 0f) return;
        _flash = MathF.Max(0f, _flash - dt * 7f);
        if (_flash <= 0f)
        {
            RestoreColors();
            return;
        }
        var hot = new Color(1f, 0.82f, 0.72f);
        for (var i = 0; i < _renderers.Length; i++)
        {
            var m = _renderers[i].Material;
            if (m.Name is not null) continue;
            m.Color = Color.Lerp(_baseColors[i], hot, _flash * 0.55f);
        }
    }

    private void RestoreColors()
    {
        for (var i = 0; i < _renderers.Length && i < _baseColors.Length; i++)
        {
            var m = _renderers[i].Material;
            if (m.Name is null && _baseColors[i].A > 0f) m.Color = _baseColors[i];
        }
    }

    /// <summary>Builds a plain figure in three colours (the player's avatar).</summary>
    public static BodyRig Build(GameObject root, Color skin, Color clothes, Color trousers, float scale = 1f, RenderLayer layer = RenderLayer.World) =>
        Build(root, new CharacterLook(BodyStyle.Plain, skin, clothes, trousers), scale, layer);

    /// <summary>
    /// Builds the parts under <paramref name="root"/>; each part's collider-carrying object is returned in the rig
    /// fields. The first mesh under the torso and each arm is the shirt, so a kind's colour can be laid on it.
    /// </summary>
    public static BodyRig Build(GameObject root, CharacterLook look, float scale = 1f, RenderLayer layer = RenderLayer.World)
    {
        var rig = root.AddComponent<BodyRig>();
        GameObject Part(string name, Transform parent, Vector3 pos) { var go = new GameObject(name, parent.GameObject); go.Transform.LocalPosition = pos * scale; return go; }
        void Piece(GameObject at, string name, Mesh mesh, Vector3 offset, Vector3 size, Material material, Quaternion? rotation = null)
        {
            var m = new GameObject(name, at);
            m.Transform.LocalPosition = offset * scale;
            m.Transform.LocalScale = size * scale;
            if (rotation is { } r) m.Transform.LocalRotation = r;
            var renderer = m.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            renderer.RenderLayer = layer;
        }
        Material Cloth(Color c) => look.Style == BodyStyle.Plain ? Material.Lit(c) : CharacterLook.Surface(c, "cloth");
        Material Skin() => Material.Lit(look.Skin);
        var cube = Mesh.Cube;
        var zombie = look.Style == BodyStyle.Zombie;
        var soldier = look.Style == BodyStyle.Soldier;

        var hips = Part("Hips", root.Transform, new Vector3(0f, 0.95f, 0f));
        Piece(hips, "HipsMesh", cube, Vector3.Zero, new Vector3(0.38f, 0.18f, 0.22f), Cloth(look.Trousers));
        var legL = Part("LegL", hips.Transform, new Vector3(-0.1f, -0.05f, 0f));
        var legR = Part("LegR", hips.Transform, new Vector3(0.1f, -0.05f, 0f));
        if (zombie)
        {
            // One trouser leg torn off at the knee, the pale shin showing.
            Piece(legL, "LegLMesh", cube, new Vector3(0f, -0.26f, 0f), new Vector3(0.16f, 0.52f, 0.18f), Cloth(look.Trousers));
            Piece(legL, "LegLShin", cube, new Vector3(0f, -0.7f, 0f), new Vector3(0.12f, 0.36f, 0.13f), Skin());
            Piece(legR, "LegRMesh", cube, new Vector3(0f, -0.44f, 0f), new Vector3(0.16f, 0.88f, 0.18f), Cloth(look.Trousers));
        }
        else
        {
            Piece(legL, "LegLMesh", cube, new Vector3(0f, -0.44f, 0f), new Vector3(0.16f, 0.88f, 0.18f), Cloth(look.Trousers));
            Piece(legR, "LegRMesh", cube, new Vector3(0f, -0.44f, 0f), new Vector3(0.16f, 0.88f, 0.18f), Cloth(look.Trousers));
        }
        if (soldier)
        {
            Piece(legL, "LegLBoot", cube, new Vector3(0f, -0.84f, 0.03f), new Vector3(0.18f, 0.16f, 0.25f), Material.Lit(look.Boots));
            Piece(legR, "LegRBoot", cube, new Vector3(0f, -0.84f, 0.03f), new Vector3(0.18f, 0.16f, 0.25f), Material.Lit(look.Boots));
            Piece(legL, "LegLPad", cube, new Vector3(0f, -0.46f, 0.08f), new Vector3(0.15f, 0.1f, 0.05f), Material.Lit(look.Vest));
            Piece(legR, "LegRPad", cube, new Vector3(0f, -0.46f, 0.08f), new Vector3(0.15f, 0.1f, 0.05f), Material.Lit(look.Vest));
        }

        var torso = Part("Torso", hips.Transform, new Vector3(0f, 0.08f, 0f));
        Piece(torso, "TorsoMesh", cube, new Vector3(0f, 0.3f, 0f), new Vector3(0.44f, 0.6f, 0.25f), Cloth(look.Shirt));
        var head = Part("Head", torso.Transform, new Vector3(0f, 0.62f, 0f));
        Piece(head, "HeadMesh", Mesh.Sphere, new Vector3(0f, 0.13f, 0f), new Vector3(0.26f, 0.28f, 0.26f), Skin());
        var armL = Part("ArmL", torso.Transform, new Vector3(-0.29f, 0.55f, 0f));
        var armR = Part("ArmR", torso.Transform, new Vector3(0.29f, 0.55f, 0f));
        if (zombie)
        {
            // Sleeves ripped at the elbow, bare grey forearms below.
            Piece(armL, "ArmLMesh", cube, new Vector3(0f, -0.16f, 0f), new Vector3(0.14f, 0.32f, 0.15f), Cloth(look.Shirt));
            Piece(armR, "ArmRMesh", cube, new Vector3(0f, -0.16f, 0f), new Vector3(0.14f, 0.32f, 0.15f), Cloth(look.Shirt));
            Piece(armL, "ArmLBare", cube, new Vector3(0f, -0.47f, 0f), new Vector3(0.1f, 0.32f, 0.11f), Skin());
            Piece(armR, "ArmRBare", cube, new Vector3(0f, -0.47f, 0f), new Vector3(0.1f, 0.32f, 0.11f), Skin());
            var flesh = Material.Lit(look.Flesh);
            var torn = Material.Lit(Color.Lerp(look.Shirt, Color.Black, 0.45f));
            // Rips through the shirt, a wound, and rags hanging from the hem.
            Piece(torso, "Wound", cube, new Vector3(0.09f, 0.36f, 0.128f), new Vector3(0.14f, 0.12f, 0.01f), flesh);
            Piece(torso, "Rip", cube, new Vector3(-0.12f, 0.16f, 0.128f), new Vector3(0.1f, 0.16f, 0.01f), Skin());
            Piece(torso, "RipBack", cube, new Vector3(0.05f, 0.42f, -0.128f), new Vector3(0.18f, 0.1f, 0.01f), Skin());
            Piece(torso, "RagL", cube, new Vector3(-0.14f, -0.05f, 0.05f), new Vector3(0.1f, 0.12f, 0.2f), torn, MathUtil.Euler(0f, 0f, 14f));
            Piece(torso, "RagR", cube, new Vector3(0.12f, -0.03f, -0.04f), new Vector3(0.12f, 0.09f, 0.2f), torn, MathUtil.Euler(0f, 0f, -10f));
            Piece(head, "Brow", cube, new Vector3(0f, 0.17f, 0.11f), new Vector3(0.2f, 0.04f, 0.04f), Material.Lit(Color.Lerp(look.Skin, Color.Black, 0.35f)));
            Piece(head, "Jaw", cube, new Vector3(0f, 0.03f, 0.1f), new Vector3(0.12f, 0.05f, 0.05f), flesh);
            rig.hunch = 24f;
            rig.fallsForward = true;
        }
        else
        {
            Piece(armL, "ArmLMesh", cube, new Vector3(0f, -0.3f, 0f), new Vector3(0.13f, 0.6f, 0.14f), Cloth(look.Shirt));
            Piece(armR, "ArmRMesh", cube, new Vector3(0f, -0.3f, 0f), new Vector3(0.13f, 0.6f, 0.14f), Cloth(look.Shirt));
            if (look.Style != BodyStyle.Plain)
            {
                Piece(armL, "HandL", cube, new Vector3(0f, -0.63f, 0f), new Vector3(0.1f, 0.1f, 0.11f), Skin());
                Piece(armR, "HandR", cube, new Vector3(0f, -0.63f, 0f), new Vector3(0.1f, 0.1f, 0.11f), Skin());
            }
        }
        if (soldier)
        {
            var vest = CharacterLook.Surface(look.Vest, "cloth", 0.25f);
            var chest = look.Armoured ? new Vector3(0.52f, 0.46f, 0.34f) : new Vector3(0.48f, 0.4f, 0.31f);
            Piece(torso, "Vest", cube, new Vector3(0f, 0.3f, 0f), chest, vest);
            var pouch = Material.Lit(Color.Lerp(look.Vest, Color.Black, 0.2f));
            for (var i = 0; i < 3; i++)
                Piece(torso, $"Pouch{i}", cube, new Vector3(-0.13f + i * 0.13f, 0.2f, chest.Z / 2f + 0.025f), new Vector3(0.1f, 0.12f, 0.05f), pouch);
            if (look.Armoured)
            {
                Piece(armL, "ShoulderL", cube, new Vector3(-0.02f, -0.06f, 0f), new Vector3(0.18f, 0.14f, 0.19f), vest);
                Piece(armR, "ShoulderR", cube, new Vector3(0.02f, -0.06f, 0f), new Vector3(0.18f, 0.14f, 0.19f), vest);
            }
            if (look.Backpacked)
            {
                var pack = CharacterLook.Surface(look.Backpack, "cloth", 0.25f);
                Piece(torso, "Backpack", cube, new Vector3(0f, 0.34f, -0.24f), new Vector3(0.34f, 0.42f, 0.18f), pack);
                Piece(torso, "Bedroll", cube, new Vector3(0f, 0.6f, -0.24f), new Vector3(0.36f, 0.1f, 0.12f), Material.Lit(Color.Lerp(look.Backpack, Color.White, 0.15f)));
            }
            // Helmet: a domed shell over the head with a brim, a strap and, on heavies, a dark visor.
            var helmet = CharacterLook.Surface(look.Helmet);
            Piece(head, "Helmet", Mesh.Sphere, new Vector3(0f, 0.2f, -0.005f), new Vector3(0.32f, 0.21f, 0.34f), helmet);
            Piece(head, "HelmetBrim", cube, new Vector3(0f, 0.14f, 0f), new Vector3(0.33f, 0.035f, 0.35f), helmet);
            if (look.Armoured)
                Piece(head, "Visor", cube, new Vector3(0f, 0.11f, 0.125f), new Vector3(0.22f, 0.09f, 0.03f), CharacterLook.Surface(new Color(0.05f, 0.06f, 0.07f), shine: 0.9f));
            Piece(head, "Eyes", cube, new Vector3(0f, 0.15f, 0.125f), new Vector3(0.14f, 0.025f, 0.01f), Material.Lit(new Color(0.12f, 0.1f, 0.09f)));
        }
        rig.mergeParts = look.Style != BodyStyle.Plain;
        rig.hips = hips.Transform; rig.torso = torso.Transform; rig.head = head.Transform;
        rig.armL = armL.Transform; rig.armR = armR.Transform; rig.legL = legL.Transform; rig.legR = legR.Transform;
        return rig;
    }
}
