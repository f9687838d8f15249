using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>The turntable's model of a shop gun, centred on its holder and about a metre long.</summary>
internal static class ShopGunModels
{
    public static void Build(GameObject holder, int gun)
    {
        var type = ShopCatalog.Guns[gun].Type;
        var (length, height) = type switch
        {
            "Pistol" => (0.5f, 0.28f),
            "Sniper" => (1.25f, 0.22f),
            "MiniGun" => (1.1f, 0.32f),
            _ => (1f, 0.24f),
        };
        var body = Color.FromHex(gun % 2 == 0 ? "#3A3F47" : "#5A4A36");
        var metal = Color.FromHex("#22252B");
        Part(holder, "Receiver", new Vector3(0f, 0f, 0f), new Vector3(0.09f, height * 0.5f, length * 0.45f), body);
        Part(holder, "Barrel", new Vector3(0f, height * 0.1f, length * 0.4f), new Vector3(0.04f, 0.04f, length * 0.4f), metal);
        Part(holder, "Grip", new Vector3(0f, -height * 0.45f, -length * 0.05f), new Vector3(0.06f, height * 0.6f, 0.08f), metal);
        if (type != "Pistol") Part(holder, "Stock", new Vector3(0f, -height * 0.05f, -length * 0.36f), new Vector3(0.07f, height * 0.45f, length * 0.22f), body);
        if (type == "Sniper") Part(holder, "Scope", new Vector3(0f, height * 0.42f, 0f), new Vector3(0.06f, 0.06f, length * 0.25f), metal);
        if (type is "Assault" or "MiniGun") Part(holder, "Magazine", new Vector3(0f, -height * 0.5f, length * 0.1f), new Vector3(0.06f, height * 0.6f, 0.1f), metal);
    }

    private static void Part(GameObject holder, string name, Vector3 at, Vector3 size, Color color)
    {
        var part = new GameObject(name, holder);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.Material = Material.Lit(color);
    }
}
