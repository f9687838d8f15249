using System.Globalization;
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Damage;
using Strikepoint.Framework.Player;
using Strikepoint.Game.Ads;
using Strikepoint.Game.Content.Levels;
using Strikepoint.Game.Content.Levels.Kit;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Hud;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>
/// A gameplay scene of one episode: every level of the episode as an inactive root under "Levels" with its start
/// point, only the level chosen in the menu built in full; the episode's surroundings ("env"); the player, armed;
/// "Scripts" with the mission controller, the enemy counter and (for a timed level) the countdown; the HUD and the
/// panels. The chapter menu's scenes add the timed interstitial.
/// </summary>
public sealed partial class GamePlayScene(string name, int episode, bool chapter) : ISceneBuilder
{
    public string Name { get; } = name;
    public int Episode { get; } = episode;
    /// <summary>Opened from the chapter menu: interstitials come on a timer during play.</summary>
    public bool Chapter { get; } = chapter;

    /// <summary>Whether the episode's level file is there to build from.</summary>
    public static bool HasLevels(int episode) => File.Exists(ContentFiles.PathOf(LevelCatalog.FileOf(episode)));

    public IEnumerable<float> Build(Scene scene)
    {
        var prefs = scene.Engine.Prefs;
        var data = LevelCatalog.EpisodeFile(Episode);
        var levels = data.Levels;
        var selected = Math.Clamp(prefs.Get(PrefKeys.SelectedLevel), 0, Math.Max(0, levels.Count - 1));

        var env = Surroundings(scene, data.Theme);
        var levelsRoot = scene.Create("Levels");
        var roots = new GameObject[levels.Count];
        var starts = new Transform[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            var root = new GameObject("Level" + (i + 1).ToString(CultureInfo.InvariantCulture), levelsRoot);
            root.SetActive(false);
            roots[i] = root;
            if (i == selected) continue;
            // Levels not played keep only their start point.
            var start = new GameObject("PlayerStart", root);
            start.Transform.LocalPosition = levels[i].Start;
            start.Transform.LocalRotation = MathUtil.Euler(0f, levels[i].Facing, 0f);
            starts[i] = start.Transform;
        }
        yield return 0.1f;

        var headshot = PickupFactory.HeadshotReward();
        var built = LevelBuilder.Build(roots[selected], levels[selected], new LevelHooks
        {
            EnemySpawned = enemy => AttachDeath(enemy, headshot),
            PickupFactory = (entry, parent) => PickupFactory.Create(PickupKindOf(entry.Kind), entry.At, parent),
        });
        starts[selected] = built.Start;
        yield return 0.6f;

        var level = levels[selected];
        var (rig, grenades) = MissionArms.ArmedPlayer(scene, level.Start, level.Facing);
        yield return 0.75f;

        var (stat, counter) = MissionArms.Scripts(scene, rig, grenades, env, roots, starts);
        counter.LevelEnemies = levels.Select(static l => l.EnemyCount).ToArray();
        TimerScr? timer = null;
        if (level.Countdown > 0f)
        {
            timer = stat.GameObject.AddComponent<TimerScr>();
            timer.TimeToDisplay = level.Countdown;
        }
        MissionHudBuilder.Build(scene, rig, stat, counter, timer);
        // The tick shows the stored switch, so the panel tells the truth from the first look.
        stat.Tick?.SetActive(prefs.Get(PrefKeys.AutoFire) == 1);
        MissionHudBuilder.Briefing(scene, level, Episode);
        if (Chapter) IntervalAds(scene);
        yield return 1f;
    }

    /// <summary>The shared surroundings: open ground of the theme reaching past every level's edge.</summary>
    private static GameObject Surroundings(Scene scene, LevelTheme theme)
    {
        var env = scene.Create("env");
        env.SetActive(false);
        var far = new GameObject("FarGround", env);
        far.Transform.Position = new Vector3(0f, -0.06f, 0f);
        far.Transform.LocalScale = new Vector3(600f, 1f, 600f);
        var renderer = far.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane;
        renderer.Material = KitMaterials.Get(theme.Ground);
        return env;
    }

    /// <summary>Soldiers report through the death handler (with the wave they hold back); zombies through their death event.</summary>
    private static void AttachDeath(SpawnedEnemy enemy, GameObject headshotReward)
    {
        var root = enemy.Root;
        if (root.GetComponent<AiHealth>() is not null)
        {
            var die = root.AddComponent<Die>();
            die.WaveFlag = enemy.ReleasesWave is not null;
            die.WaveOfEnemy = enemy.ReleasesWave;
            foreach (var box in root.GetComponentsInChildren<AiHitBox>(includeInactive: true))
                if (box.IsHead) box.HeadshotReward = headshotReward;
        }
        else if (root.GetComponent<NpcDamage>() is { } npc)
        {
            var death = root.AddComponent<DeathScript>();
            npc.onDie.AddListener(death, nameof(DeathScript.DieFunction));
        }
    }

    /// <summary>The pickup factory's kind for a level file's kind ("coin" is "Coin", "scarl" the rifle).</summary>
    public static string PickupKindOf(string levelKind) =>
        PickupFactory.Kinds.FirstOrDefault(k => string.Equals(k, levelKind, StringComparison.OrdinalIgnoreCase))
        ?? throw new ArgumentException($"No pickup of kind '{levelKind}'.", nameof(levelKind));

    /// <summary>The timed interstitial with its "coming up" notice, for the scenes opened from the chapter menu.</summary>
    internal static void IntervalAds(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "IntervalAdCanvas", sortOrder: 30);
        var panel = UiFactory.Panel(canvas, "AdLoading", UiPlace.At(0.5f, 0f, 520f, 70f, 0f, 210f)).GameObject;
        UiFactory.Label(panel, "AdLoadingText", "Ad coming up…", UiPlace.Fill(), UiTheme.BodySize);
        panel.SetActive(false);
        scene.Create("IntervalAd").AddComponent<intervalAd>().AdLoading = panel;
    }
}
