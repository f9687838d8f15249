using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Collision;
using Strikepoint.Game.Content.Levels.Kit;

namespace Strikepoint.Game.Content.Levels;

/// <summary>
/// Builds one level under its root: the theme's light and sky, the ground, the kit pieces, the enemies (held-back
/// waves inside inactive groups), the pickups and the start point, then bakes the walkable grid from the level's
/// static boxes. Only the level asked for is built, so a scene with fifteen levels loads one level's worth.
/// </summary>
public static class LevelBuilder
{
    /// <summary>The grid the soldiers and the bot walk: quarter-metre cells, agents a little under half a metre wide.</summary>
    public static readonly NavBakeSettings NavSettings = new()
    {
        CellSize = 0.25f,
        AgentRadius = 0.35f,
        AgentHeight = 1.8f,
        MaxStepHeight = 0.45f,
    };

    public static BuiltLevel Build(GameObject levelRoot, LevelData level, LevelHooks? hooks = null)
    {
        hooks ??= LevelHooks.None;
        var kit = new KitBuilder(level.Theme);
        BuildEnvironment(levelRoot, level.Theme);

        var geometry = new GameObject("Geometry", levelRoot);
        if (level.Ground.X > 0f && level.Ground.Y > 0f)
            kit.Solid(geometry, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(level.Ground.X, 1f, level.Ground.Y), level.Theme.Ground);
        for (var i = 0; i < level.Pieces.Count; i++) KitPieces.Build(kit, geometry, level.Pieces[i], i);
        // The fixed pieces draw merged by material and block: a few tens of draw calls for the whole level.
        StaticLevelGeometry.Combine(geometry);

        var start = new GameObject("PlayerStart", levelRoot);
        start.Transform.LocalPosition = level.Start;
        start.Transform.LocalRotation = MathUtil.Euler(0f, level.Facing, 0f);

        var navObject = new GameObject("NavMesh", levelRoot);
        var navMesh = navObject.AddComponent<NavMesh>();
        navMesh.cellSize = NavSettings.CellSize;
        navMesh.agentRadius = NavSettings.AgentRadius;
        navMesh.agentHeight = NavSettings.AgentHeight;
        navMesh.maxStepHeight = NavSettings.MaxStepHeight;

        var solids = new List<NavBox>();
        CollectBoxes(geometry, solids);
        var grid = NavGrid.Bake(solids, NavSettings);
        var built = new BuiltLevel { Data = level, Start = start.Transform, NavMesh = navMesh, Grid = grid };
        built.Solids.AddRange(solids);

        // Waves first, so an enemy that releases one can be told which object to switch on.
        var enemies = new GameObject("Enemies", levelRoot);
        built.Waves.Add(null);
        for (var w = 1; w <= level.WaveCount; w++)
        {
            var group = new GameObject($"Wave{w}", levelRoot);
            group.SetActive(false);
            built.Waves.Add(group);
        }
        var tuning = EnemyTuning.Current;
        var routes = new GameObject("Routes", levelRoot);
        for (var i = 0; i < level.Enemies.Count; i++)
        {
            var entry = level.Enemies[i];
            var parent = entry.Wave > 0 ? built.Waves[entry.Wave]! : enemies;
            var root = EnemyFactory.Create(entry, i, tuning.Kind(entry.Kind), tuning.Episode(level.Episode), routes, level.Episode);
            root.Transform.SetParent(parent.Transform);
            var releases = entry.Releases > 0 && entry.Releases < built.Waves.Count ? built.Waves[entry.Releases] : null;
            var spawned = new SpawnedEnemy(root, entry, releases);
            built.Enemies.Add(spawned);
            hooks.EnemySpawned?.Invoke(spawned);
        }

        var pickups = new GameObject("Pickups", levelRoot);
        foreach (var entry in level.Pickups)
        {
            var made = hooks.PickupFactory is { } factory ? factory(entry, pickups) : Marker(entry, pickups);
            if (made is null) continue;
            made.Transform.Position = pickups.Transform.Position + entry.At;
            built.Pickups.Add(made);
        }
        return built;
    }

    /// <summary>The world boxes the grid is baked from: every static, solid box under the root, water beds as obstacles.</summary>
    public static void CollectBoxes(GameObject root, List<NavBox> into)
    {
        foreach (var box in root.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (box.IsTrigger || box.GetComponent<StaticGeometry>() is null) continue;
            var t = box.Transform;
            var scale = t.LossyScale;
            var half = new Vector3(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y), MathF.Abs(box.Size.Z * scale.Z)) / 2f;
            var center = Vector3.Transform(box.Center, t.LocalToWorldMatrix);
            into.Add(new NavBox(center, half, t.Rotation, !box.GameObject.CompareTag(Tags.Water)));
        }
    }

    private static void BuildEnvironment(GameObject levelRoot, LevelTheme theme)
    {
        var env = new GameObject("Environment", levelRoot);
        var settings = env.AddComponent<RenderSettings>();
        settings.SkyTop = theme.SkyTop;
        settings.SkyHorizon = theme.SkyHorizon;
        settings.Ambient = theme.Ambient;
        settings.FogColor = theme.FogColor;
        settings.FogStart = theme.FogStart;
        settings.FogEnd = theme.FogEnd;
        settings.Fog = true;
        var sun = new GameObject("Sun", env);
        sun.Transform.Rotation = MathUtil.Euler(theme.SunPitch, theme.SunYaw, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = theme.SunColor;
        light.Intensity = theme.SunIntensity;
    }

    /// <summary>A pickup stand-in when the mission code gives no factory: a small shape named after the kind.</summary>
    public static GameObject Marker(PickupEntry entry, GameObject parent)
    {
        var (name, material, size) = entry.Kind switch
        {
            PickupKinds.Coin => ("Coin", "pickup_coin", new Vector3(0.4f, 0.08f, 0.4f)),
            PickupKinds.Ammo => ("Ammo", "pickup_ammo", new Vector3(0.5f, 0.35f, 0.35f)),
            PickupKinds.MedKit => ("MedKit", "pickup_medkit", new Vector3(0.5f, 0.3f, 0.4f)),
            _ => ("ScarL", "pickup_rifle", new Vector3(0.12f, 0.2f, 0.9f)),
        };
        var go = new GameObject(name, parent);
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = entry.Kind == PickupKinds.Coin ? Mesh.Cylinder : Mesh.Cube;
        r.Material = KitMaterials.Get(material);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        return go;
    }
}
