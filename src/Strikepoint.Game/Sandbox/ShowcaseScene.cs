using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Damage;
using Strikepoint.Game.Content;

namespace Strikepoint.Game.Sandbox;

/// <summary>
/// Set pieces for looking at the renderer: which one the store's "Showcase_View" names ("shadow" by
/// default). Each stands still with a fixed camera, so screenshots of it compare run to run.
/// <list type="bullet">
/// <item>"shadow": a box on plain ground under a slanting sun; tests check the shadow on its pixels.</item>
/// <item>"shadow-fixed": the same box and ground as fixed level geometry, with the camera arriving from
/// "Showcase_Distance" metres away along X on its fourth frame (0 by default).</item>
/// <item>"enemies": every enemy kind in a row, "Showcase_Distance" metres away (10 by default), in the episode "Showcase_Episode" (1 to 4).</item>
/// <item>"dead": a soldier and a zombie, killed as the scene starts: their fall, limp limbs and the dropped rifle.</item>
/// <item>"explosion": a barrel going off in front of a wall: fireball, light, smoke and the scorch it leaves.</item>
/// <item>"lamps": four white wall panels by night, lit by 0, 1, 3 and 5 equal lamps; tests check the light adds up.</item>
/// <item>"spot": a white wall by night with a spot light before its left half and an equal point light before its right.</item>
/// </list>
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    public const string ViewKey = "Showcase_View";
    public const string DistanceKey = "Showcase_Distance";
    public const string EpisodeKey = "Showcase_Episode";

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
            case "enemies":
                BuildEnemies(scene, Math.Clamp(scene.Engine.Prefs.GetInt(DistanceKey, 10), 2, 80), Math.Clamp(scene.Engine.Prefs.GetInt(EpisodeKey, 1), 1, 4));
                break;
            case "dead":
                BuildDead(scene);
                break;
            case "explosion":
                BuildExplosion(scene);
                break;
            case "lamps":
                BuildLamps(scene);
                break;
            case "spot":
                BuildSpot(scene);
                break;
            case "shadow-fixed":
                BuildShadow(scene, fixedPieces: true, arriveFrom: Math.Clamp(scene.Engine.Prefs.GetInt(DistanceKey, 0), 0, 500));
                break;
            default:
                BuildShadow(scene);
                break;
        }
    }

    /// <summary>The lamps view's panels, left to right: their centres, and how many lamps stand before each.</summary>
    public static readonly (Vector3 Center, int Lamps)[] LampPanels =
        [(new(-7.5f, 1.5f, 0f), 0), (new(-2.5f, 1.5f, 0f), 1), (new(2.5f, 1.5f, 0f), 3), (new(7.5f, 1.5f, 0f), 5)];
    public const float LampPanelDepth = 0.5f;
    public const float LampDistance = 1f;
    public static readonly Vector3 LampCameraPosition = new(0f, 1.5f, -10f);

    /// <summary>The spot view: the wall's face (z), the two lights' places before it, and the spot's cone (whole angle, degrees).</summary>
    public const float SpotWallFace = 0f;
    public static readonly Vector3 SpotLightAt = new(-2.5f, 1.5f, -3f);
    public static readonly Vector3 SpotPointLightAt = new(2.5f, 1.5f, -3f);
    public const float SpotCone = 30f;

    private static void BuildSpot(Scene scene)
    {
        Night(scene);
        var wall = scene.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, SpotWallFace + LampPanelDepth / 2f);
        wall.Transform.LocalScale = new Vector3(10f, 4f, LampPanelDepth);
        wall.AddComponent<MeshRenderer>().Material = Material.Lit(Color.White);
        foreach (var (at, type) in new[] { (SpotLightAt, LightType.Spot), (SpotPointLightAt, LightType.Point) })
        {
            var lamp = scene.Create($"{type}Light");
            lamp.Transform.Position = at;
            lamp.Transform.LookAt(at with { Z = SpotWallFace });
            var light = lamp.AddComponent<Light>();
            light.Type = type;
            light.Range = 6f;
            light.Intensity = 0.8f;
            light.SpotAngle = SpotCone;
        }
        var camera = scene.Create("MainCamera");
        camera.Transform.Position = LampCameraPosition;
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 60f;
    }

    private static void Night(Scene scene)
    {
        var settings = scene.Create("RenderSettings").AddComponent<RenderSettings>();
        settings.Night = true;
        settings.SkyTop = Color.FromHex("#070A14");
        settings.SkyHorizon = Color.FromHex("#1C2236");
        settings.Fog = false;
        settings.Clouds = 0f;
        settings.Ambient = new Color(0.2f, 0.2f, 0.2f);
    }

    private static void BuildLamps(Scene scene)
    {
        Night(scene);
        foreach (var (center, lamps) in LampPanels)
        {
            var panel = scene.Create($"Panel{lamps}");
            panel.Transform.Position = center;
            panel.Transform.LocalScale = new Vector3(3f, 3f, LampPanelDepth);
            panel.AddComponent<MeshRenderer>().Material = Material.Lit(Color.White);
            // Equal lamps on one spot, so each panel's light is a whole multiple of one lamp's.
            for (var i = 0; i < lamps; i++)
            {
                var lamp = scene.Create($"Lamp{lamps}_{i}");
                lamp.Transform.Position = center - new Vector3(0f, 0f, LampPanelDepth / 2f + LampDistance);
                var light = lamp.AddComponent<Light>();
                light.Type = LightType.Point;
                light.Range = 2f;
                light.Intensity = 0.15f;
            }
        }
        var camera = scene.Create("MainCamera");
        camera.Transform.Position = LampCameraPosition;
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 60f;
    }

    private static void BuildShadow(Scene scene, bool fixedPieces = false, int arriveFrom = 0)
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

        // Fixed pieces are merged and marked fixed as a level's are; the ground is wide enough to be cut into blocks.
        var pieces = fixedPieces ? scene.Create("Level") : null;
        GameObject Piece(string name) => pieces is null ? scene.Create(name) : new GameObject(name, pieces);
        var ground = Piece("Ground");
        ground.Transform.Position = new Vector3(0f, -0.05f, 0f);
        ground.Transform.LocalScale = new Vector3(40f, 0.1f, 40f);
        ground.AddComponent<MeshRenderer>().Material = Material.Lit(new Color(0.7f, 0.7f, 0.7f));

        var box = Piece("Box");
        box.Transform.Position = ShadowBoxCenter;
        box.AddComponent<MeshRenderer>().Material = Material.Lit(new Color(0.8f, 0.4f, 0.2f));
        if (pieces is not null) StaticLevelGeometry.Combine(pieces);

        var camera = scene.Create("MainCamera");
        camera.Transform.Position = ShadowCameraPosition;
        camera.Transform.LookAt(ShadowCameraTarget);
        camera.AddComponent<Camera>().FieldOfView = 60f;
        if (arriveFrom > 0) camera.AddComponent<ShowcaseArrival>().offset = new Vector3(arriveFrom, 0f, 0f);
    }

    /// <summary>Daylight over a sand yard with a low wall behind, the camera at eye height looking along +Z.</summary>
    private static void Yard(Scene scene, Vector3 cameraAt, Vector3 lookAt, float fov = 60f)
    {
        var settings = scene.Create("RenderSettings").AddComponent<RenderSettings>();
        settings.SkyTop = Color.FromHex("#5E92C8");
        settings.SkyHorizon = Color.FromHex("#E6DCC4");
        settings.Ambient = Color.FromHex("#6A6458");
        settings.FogColor = Color.FromHex("#E2D6BC");
        settings.FogStart = 70f;
        settings.FogEnd = 260f;
        var sun = scene.Create("Sun");
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromHex("#FFF2D8");
        light.Intensity = 1.3f;
        // Over the camera's shoulder: the figures facing it are in the light.
        sun.Transform.Rotation = MathUtil.Euler(40f, 35f, 0f);
        Block(scene, "Ground", new Vector3(0f, -0.5f, 20f), new Vector3(80f, 1f, 100f), "sand");
        Block(scene, "BackWall", new Vector3(0f, 1.5f, 48f), new Vector3(60f, 3f, 0.6f), "plaster");
        var camera = scene.Create("MainCamera");
        camera.Transform.Position = cameraAt;
        camera.Transform.LookAt(lookAt);
        camera.AddComponent<Camera>().FieldOfView = fov;
    }

    private static void Block(Scene scene, string name, Vector3 center, Vector3 size, string material)
    {
        var go = scene.Create(name);
        go.Transform.Position = center;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Material = MaterialCatalog.Get(material);
        go.AddComponent<BoxCollider>();
        go.AddComponent<StaticGeometry>();
    }

    private static readonly string[] SoldierKinds = ["rifleman", "sniper", "heavy"];
    private static readonly string[] ZombieKinds = ["walker", "runner", "brute"];

    private static void BuildEnemies(Scene scene, int distance, int episode)
    {
        // Closer rows are seen with a narrower spread, so the six figures fill the frame at any distance.
        var spacing = MathF.Max(1.1f, distance * 0.16f);
        Yard(scene, new Vector3(0f, 1.7f, 0f), new Vector3(0f, 1.2f, distance));
        for (var i = 0; i < 6; i++)
        {
            var x = (i - 2.5f) * spacing;
            var at = new Vector3(x, 0f, distance);
            var enemy = i < 3
                ? EnemyBuilder.Soldier($"Soldier_{SoldierKinds[i]}", at, 180f, look: CharacterLook.ForSoldier(SoldierKinds[i], episode, i))
                : EnemyBuilder.Zombie($"Zombie_{ZombieKinds[i - 3]}", at, 180f, i - 3, look: CharacterLook.ForZombie(ZombieKinds[i - 3], i));
            if (i == 2) enemy.Transform.LocalScale = new Vector3(1.15f);
            if (i == 5) enemy.Transform.LocalScale = new Vector3(1.35f);
            scene.Add(enemy);
            Still(enemy);
        }
    }

    private static void BuildDead(Scene scene)
    {
        Yard(scene, new Vector3(0f, 1.9f, 0f), new Vector3(0f, 0.2f, 5f));
        var soldier = EnemyBuilder.Soldier("DeadSoldier", new Vector3(-1.2f, 0f, 5f), 150f, look: CharacterLook.ForSoldier("rifleman", 1, 0));
        var zombie = EnemyBuilder.Zombie("DeadZombie", new Vector3(1.4f, 0f, 4.2f), 200f, 0, look: CharacterLook.ForZombie("walker", 1));
        scene.Add(soldier);
        scene.Add(zombie);
        Still(soldier);
        Still(zombie);
        scene.Create("Killer").AddComponent<ShowcaseKill>();
    }

    private static void BuildExplosion(Scene scene)
    {
        Yard(scene, new Vector3(0f, 1.7f, 0f), new Vector3(0f, 1.2f, 8f));
        Block(scene, "Wall", new Vector3(0f, 1.5f, 11f), new Vector3(8f, 3f, 0.5f), "concrete");
        var barrel = scene.Create("Barrel");
        barrel.Transform.Position = new Vector3(0f, 0.6f, 8f);
        barrel.Transform.LocalScale = new Vector3(0.8f, 1.2f, 0.8f);
        barrel.AddComponent<MeshRenderer>().Material = MaterialCatalog.Get("explosive red");
        barrel.AddComponent<BoxCollider>();
        barrel.AddComponent<ExplosiveProp>();
        scene.Create("Detonator").AddComponent<ShowcaseDetonator>();
    }

    /// <summary>A figure for looking at: its brain switched off, so it stands where it was put.</summary>
    private static void Still(GameObject enemy)
    {
        if (enemy.GetComponent<SoldierAi>() is { } ai) ai.Enabled = false;
        if (enemy.GetComponent<NpcBrain>() is { } brain)
        {
            brain.Enabled = false;
            enemy.GetComponent<BodyRig>()!.armsForward = true;
        }
        if (enemy.GetComponent<NavAgent>() is { } agent) agent.Enabled = false;
    }
}
