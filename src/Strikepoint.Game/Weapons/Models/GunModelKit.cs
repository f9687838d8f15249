using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Weapons.Models;

/// <summary>
/// The builder's toolbox for one model: primitive parts placed in metres under the model's root (or under a
/// moving group), each gun with its own material instances so the weapon's shading can tint them apart.
/// </summary>
internal sealed class Kit
{
    private readonly List<MeshRenderer> _renderers = new();

    public Kit(GameObject parent, string gunName, string finish)
    {
        Root = new GameObject(gunName + " Model", parent);
        Body = GunPalette.Finish(finish);
        Dark = GunPalette.Named("gun slide");
        Metal = GunPalette.Named("gun steel");
        Grip = GunPalette.Named("gun frame");
        Edge = GunPalette.Named("gun edge");
        Accent = GunPalette.Named("gun accent");
        Brass = GunPalette.Named("brass");
        Skin = GunPalette.Named("skin");
        Glass = GunPalette.Named("glass");
    }

    public GameObject Root { get; }
    public Material Body { get; }
    public Material Dark { get; }
    public Material Metal { get; }
    /// <summary>Worn bright steel along the top edges of the bigger metal parts, where light catches them.</summary>
    public Material Edge { get; }
    public Material Grip { get; }
    public Material Accent { get; }
    public Material Brass { get; }
    public Material Skin { get; }
    public Material Glass { get; }

    /// <summary>An empty moving part (magazine, slide, barrels) at <paramref name="position"/> in the model.</summary>
    public GameObject Group(string name, Vector3 position)
    {
        var go = new GameObject(name, Root);
        go.Transform.LocalPosition = position;
        return go;
    }

    public MeshRenderer Box(string name, Vector3 center, Vector3 size, Material material, GameObject? parent = null, Vector3? rotation = null)
    {
        var box = Part(name, Mesh.Cube, center, size, rotation is { } r ? MathUtil.Euler(r) : Quaternion.Identity, material, parent);
        if (IsMetal(material) && size.Z >= 0.04f && size.Y >= 0.012f && size.X >= 0.012f) Edges(box.GameObject, size);
        return box;
    }

    private bool IsMetal(Material m) => ReferenceEquals(m, Body) || ReferenceEquals(m, Dark) || ReferenceEquals(m, Metal);

    /// <summary>Two thin bright strips along the top edges, so a dark part keeps its outline against a dark scene.</summary>
    private void Edges(GameObject box, Vector3 size)
    {
        const float t = 0.0025f;
        var local = new Vector3(t / size.X, t / size.Y, 1.005f);
        foreach (var side in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            Part("Edge", Mesh.Cube, new Vector3(side * (1f - local.X), 0.5f - local.Y * 0.4f, 0f), local, Quaternion.Identity, Edge, box);
        }
    }

    public MeshRenderer Ball(string name, Vector3 center, Vector3 size, Material material, GameObject? parent = null) =>
        Part(name, Mesh.Sphere, center, size, Quaternion.Identity, material, parent);

    /// <summary>A cylinder of <paramref name="diameter"/> and <paramref name="length"/>, along Z (or upright).</summary>
    public MeshRenderer Tube(string name, Vector3 center, float diameter, float length, Material material, GameObject? parent = null,
        Vector3? rotation = null, bool alongY = false)
    {
        // The primitive cylinder stands on Y, two units tall and one across.
        var lay = alongY ? Quaternion.Identity : MathUtil.Euler(90f, 0f, 0f);
        var turn = rotation is { } r ? MathUtil.Euler(r) : Quaternion.Identity;
        return Part(name, Mesh.Cylinder, center, new Vector3(diameter, length / 2f, diameter), turn * lay, material, parent);
    }

    private MeshRenderer Part(string name, Mesh mesh, Vector3 center, Vector3 size, Quaternion rotation, Material material, GameObject? parent)
    {
        var go = new GameObject(name, parent ?? Root);
        go.Transform.LocalPosition = center;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        _renderers.Add(r);
        return r;
    }

    public GunModel Finish(Vector3 muzzle, Vector3 shellPort, GameObject? magazine, GameObject? slide, GameObject? barrels,
        float sightHeight, float length, bool hasScope = false)
    {
        var m = new GameObject("Muzzle", Root);
        m.Transform.LocalPosition = muzzle;
        var port = new GameObject("ShellPort", Root);
        port.Transform.LocalPosition = shellPort;
        return new GunModel
        {
            Root = Root,
            Muzzle = m.Transform,
            ShellPort = port.Transform,
            Magazine = magazine,
            Slide = slide,
            Barrels = barrels,
            SightHeight = sightHeight,
            HasScope = hasScope,
            Length = length,
            Renderers = _renderers,
        };
    }
}
