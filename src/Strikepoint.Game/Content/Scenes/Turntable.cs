using System.Globalization;
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>
/// The 3D gun display of a shop: a camera, a key light, a pedestal and one roster model per gun on a turntable
/// the player drags to turn, placed left of centre where the shop's panels leave room. Built inactive.
/// </summary>
internal static class Turntable
{
    public static GameObject Build(Engine.Scenes.Scene scene, string rootName, string modelPrefix, int guns, Color sky, Color pedestalColor,
        float modelScale, List<GameObject> models)
    {
        var root = scene.Create(rootName);
        root.Transform.Position = new Vector3(0f, -50f, 0f);
        var settings = root.AddComponent<RenderSettings>();
        settings.SkyTop = sky;
        settings.SkyHorizon = Color.Lerp(sky, Color.Black, 0.5f);
        settings.Ambient = new Color(0.42f, 0.44f, 0.5f);
        settings.Fog = false;

        var eye = new GameObject(rootName + "Camera", root);
        eye.Transform.LocalPosition = new Vector3(0f, 0.35f, -2.3f);
        eye.Transform.LocalRotation = MathUtil.Euler(6f, 0f, 0f);
        eye.AddComponent<Camera>().FieldOfView = 40f;

        var key = new GameObject("KeyLight", root);
        key.Transform.LocalRotation = MathUtil.Euler(35f, -30f, 0f);
        var light = key.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.2f;

        var pedestal = new GameObject("Pedestal", root);
        pedestal.Transform.LocalPosition = new Vector3(-0.45f, -0.32f, 0.4f);
        pedestal.Transform.LocalScale = new Vector3(1.1f, 0.05f, 1.1f);
        var pedestalRenderer = pedestal.AddComponent<MeshRenderer>();
        pedestalRenderer.Mesh = Mesh.Cylinder;
        pedestalRenderer.Material = Material.Lit(pedestalColor);

        var turntable = new GameObject("Turntable", root);
        turntable.Transform.LocalPosition = new Vector3(-0.45f, 0.12f, 0.4f);
        turntable.Transform.LocalScale = new Vector3(modelScale);
        // Side-on, muzzle to the right.
        turntable.AddComponent<MouseDragRotate>().Yaw = 90f;
        for (var g = 0; g < guns; g++)
        {
            var holder = new GameObject(modelPrefix + g.ToString(CultureInfo.InvariantCulture), turntable);
            ShopGunModels.Build(holder, g);
            holder.SetActive(false);
            models.Add(holder);
        }
        root.SetActive(false);
        return root;
    }
}
