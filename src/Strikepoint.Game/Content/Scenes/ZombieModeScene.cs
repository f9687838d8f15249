using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Framework;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Damage;
using Strikepoint.Framework.Player;
using Strikepoint.Game.Ads;
using Strikepoint.Game.Content.Levels;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Hud;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>
/// "ZombieMode": the walled prison yard of content/levels/zombie.json at night. The yard's zombies stand at the
/// spawn points; every one that dies is replaced through the <see cref="WaveSystem"/> by a new one of its kind at a
/// spawn point on the grid, and its body is cleared away a while later. "ZombieDestroyer" zones outside the walls
/// remove any that stray out. The HUD counts kills; the mission never completes, and the player's death brings the
/// fail panel. Timed interstitials run during play.
/// </summary>
public sealed class ZombieModeScene : ISceneBuilder
{
    /// <summary>Seconds a fallen zombie lies before it is removed.</summary>
    public const float BodySeconds = 6f;

    public static readonly ZombieModeScene Builder = new();

    public string Name => SceneNames.ZombieMode;

    public IEnumerable<float> Build(Scene scene)
    {
        var prefs = scene.Engine.Prefs;
        var level = LevelCatalog.Zombie;
        var env = scene.Create("env");
        var root = scene.Create("Yard");
        root.SetActive(false);
        var built = LevelBuilder.Build(root, level, new LevelHooks
        {
            EnemySpawned = enemy => ArmZombie(enemy.Root),
            PickupFactory = (entry, parent) => PickupFactory.Create(GamePlayScene.PickupKindOf(entry.Kind), entry.At, parent),
        });
        yield return 0.4f;

        // One inactive template per kind, and a spawn point at each place a zombie of the file stands.
        var templates = new GameObject("ZombieTemplates", root);
        templates.SetActive(false);
        var tuning = EnemyTuning.Current;
        var kinds = EnemyKinds.Zombies.Select((kind, i) =>
        {
            var entry = new EnemyEntry { Kind = kind, At = Vector3.Zero };
            var t = EnemyFactory.Create(entry, i, tuning.Kind(kind), tuning.Episode(0), templates);
            t.Name = char.ToUpperInvariant(kind[0]) + kind[1..];
            t.Transform.SetParent(templates.Transform, false);
            ArmZombie(t);
            return t;
        }).ToArray();
        var points = new GameObject("SpawnPoints", root);
        var spawns = level.Enemies.Select((e, i) =>
        {
            var p = new GameObject($"Spawn{i}", points);
            p.Transform.LocalPosition = e.At;
            p.Transform.LocalRotation = MathUtil.Euler(0f, e.Facing, 0f);
            p.AddComponent<CheckIfPointIsOnNavmesh>();
            return p.Transform;
        }).ToArray();
        var waves = scene.Create("WaveSystem").AddComponent<WaveSystem>();
        waves.zombies = kinds;
        waves.positions = spawns;
        DestroyerZones(root);
        yield return 0.6f;

        var (rig, grenades) = MissionArms.ArmedPlayer(scene, level.Start, level.Facing);
        yield return 0.75f;

        var (stat, counter) = MissionArms.Scripts(scene, rig, grenades, env, [root], [built.Start]);
        // The horde never ends: the count of kills climbs and the mission does not complete.
        counter.LevelEnemies = [int.MaxValue];
        MissionHudBuilder.Build(scene, rig, stat, counter, null);
        stat.Tick?.SetActive(prefs.Get(PrefKeys.AutoFire) == 1);
        stat.GameObject.AddComponent<KillCounter>().Counter = counter;
        MissionHudBuilder.Briefing(scene, level, 0);
        GamePlayScene.IntervalAds(scene);
        yield return 1f;
    }

    /// <summary>Death counts a kill, asks the spawner for one of the same kind, and clears the body later.</summary>
    private static void ArmZombie(GameObject zombie)
    {
        if (zombie.GetComponent<NpcDamage>() is not { } npc) return;
        var death = zombie.AddComponent<DeathScript>();
        var body = zombie.AddComponent<ZombieBody>();
        npc.onDie.AddListener(death, nameof(DeathScript.DieFunction));
        npc.onDie.AddListener(npc, nameof(NpcDamage.CreateNewZombie));
        npc.onDie.AddListener(body, nameof(ZombieBody.Fallen));
    }

    /// <summary>Zones round the outside of the walls: a zombie that gets out of the yard is removed.</summary>
    private static void DestroyerZones(GameObject root)
    {
        var zones = new GameObject("ZombieDestroyers", root);
        foreach (var (center, size) in new[]
                 {
                     (new Vector3(0f, 1f, -36f), new Vector3(84f, 4f, 8f)),
                     (new Vector3(-36f, 1f, 0f), new Vector3(8f, 4f, 84f)),
                     (new Vector3(36f, 1f, 0f), new Vector3(8f, 4f, 84f)),
                     (new Vector3(-22f, 1f, 36f), new Vector3(28f, 4f, 8f)),
                     (new Vector3(22f, 1f, 36f), new Vector3(28f, 4f, 8f)),
                 })
        {
            var zone = new GameObject("ZombieDestroyer", zones) { Tag = Tags.ZombieDestroyer };
            zone.Transform.LocalPosition = center;
            var box = zone.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = true;
        }
    }
}
