using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Game.Sandbox;

/// <summary>
/// Set pieces for looking at the renderer: which one the store's "Showcase_View" names ("shadow" by
/// default). Each stands still with a fixed camera, so screenshots of it compare run to run.
/// <list type="bullet">
/// <item>"shadow": a box on plain ground under a slanting sun; tests check the shadow on its pixels.</item>
/// </list>
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    public const string ViewKey = "Showcase_View";

    public static readonly SceneBuilder Builder = new(Name, Build);

    /// <summary>The shadow view's sun: light travels this way (towards +X and down), so the box's shadow lies on its +X side.</summary>
    public static readonly Vector3 ShadowSunDirection = Vector3.Normalize(new Vector3(1f, -1f, 0.25f));
    public static readonly Vector3 ShadowBoxCenter = new(0f, 0.5f, 0f);
    public static readonly Vector3 ShadowCameraPosition = new(0.5f, 3.2f, -6.5f);
    public static readonly Vector3 ShadowCameraTarget = new(0.8f, 0f, 0f);

    private static void Build(Scene scene)
    {
        var view = scene.Engine.Prefs.GetString(ViewKey);
        switch (view)
        {
            default:
                BuildShadow(scene);
                break;
        }
    }

    private static void BuildShadow(Scene scene)
    {
        var settings = scene.Create("RenderSettings").AddComponent<RenderSettings>();
        settings.Fog = false;
        settings.Clouds = 0f;
        settings.Ambient = new Color(0.3f, 0.3f, 0.3f);
        settings.GroundAmbient = new Color(0.3f, 0.3f, 0.3f);
        var sun = scene.Create("Sun");
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1f;
        sun.Transform.LookAt(ShadowSunDirection);

        var ground = scene.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.05f, 0f);
        ground.Transform.LocalScale = new Vector3(40f, 0.1f, 40f);
        ground.AddComponent<MeshRenderer>().Material = Material.Lit(new Color(0.7f, 0.7f, 0.7f));

        var box = scene.Create("Box");
        box.Transform.Position = ShadowBoxCenter;
        box.AddComponent<MeshRenderer>().Material = Material.Lit(new Color(0.8f, 0.4f, 0.2f));

        var camera = scene.Create("MainCamera");
        camera.Transform.Position = ShadowCameraPosition;
        camera.Transform.LookAt(ShadowCameraTarget);
        camera.AddComponent<Camera>().FieldOfView = 60f;
    }
}
