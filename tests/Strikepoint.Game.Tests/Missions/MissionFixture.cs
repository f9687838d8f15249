/*
 * Runs a real engine on a small mission scene built in code, so that tests can step time, kill
 * enemies and read panels without the full game's levels. Start creates the store, lets the test
 * seed it, registers the scenes, loads the mission and steps one frame before returning. Tests
 * then advance the game only through the stepping helpers and look objects up by type or name. The
 * fixture owns the engine, so it must be disposed.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Framework.Ai;
using Strikepoint.Game.Sandbox;
using Strikepoint.Framework.Player;
using Strikepoint.Game.Flow;
using EngineRuntime = Strikepoint.Engine.Engine;

namespace Strikepoint.Game.Tests.Missions;

/// <summary>
/// A small gameplay scene of its own: a floor, one level root per entry of the enemy counts (each with that many
/// soldiers that stand still), the player with a rifle and grenades, and "Scripts" with the mission controller,
/// its panels and texts. Build index 0 is the mission, 1 an empty "Menu". Log lines are kept with their game time.
/// </summary>
internal sealed class MissionFixture : IDisposable
{
    /// <summary>
    /// A float slightly above one sixtieth: 1.9 seconds divided by it gives about 113.99999.
    /// Seconds therefore rounds to 114 frames, where cutting off the fraction would lose one.
    /// </summary>
    public const float Frame = 1f / 60f;
    public const string SceneName = "FixtureMission";

    private MissionFixture(int[] enemies, Action<PrefStore>? seed)
    {
        Prefs = PrefStore.InMemory();
        // The seed runs before the scene is loaded, so the scripts find the test's values from
        // their first frame.
        seed?.Invoke(Prefs);
        var registry = new SceneRegistry();
        // The builder runs at load time and uses the same counts array. The order of the two Add
        // calls gives the build indexes, so the mission must stay first.
        registry.Add(SceneName, scene => Build(scene, enemies));
        registry.Add(SceneNames.Menu, scene => scene.Create("MenuPlaceholder"));
        var log = new EngineLog();
        Engine = new EngineRuntime(registry, Prefs, log, seed: 3);
        // The handler reads the game time through Engine, so it is attached after that property is
        // set and before the load, whose lines are then recorded too.
        log.LineWritten += (level, line) => Lines.Add((Engine.Time.Time, level, line));
        Engine.Scenes.LoadSceneNow(SceneName);
        Frames(1);
    }

    public EngineRuntime Engine { get; }
    public PrefStore Prefs { get; }
    public List<(double Time, LogLevel Level, string Line)> Lines { get; } = new();

    /// <summary>
    /// Looked up in the world at each use and not cached, because loading another scene replaces
    /// the objects. Once the menu is loaded there may be nothing to find, and the result is then
    /// null despite the mark.
    /// </summary>
    public GameStat Stat => Engine.World.FindObjectOfType<GameStat>()!;
    public EnemyCounter Counter => Engine.World.FindObjectOfType<EnemyCounter>()!;
    public ShooterPlayer Player => Engine.World.FindObjectOfType<ShooterPlayer>()!;
    public ArenaRifle Rifle => Object("Rifle").GetComponent<ArenaRifle>()!;

    /// <summary>The living enemies of the level that is playing.</summary>
    public List<AiHealth> Enemies => Engine.World.FindObjectsOfType<AiHealth>().Where(static h => !h.isDead).ToList();

    /// <summary>
    /// Without counts there are two levels, with two enemies and one. The array length sets the
    /// number of levels, so [3] is a single level with three.
    /// </summary>
    public static MissionFixture Start(int[]? enemies = null, Action<PrefStore>? seed = null) => new(enemies ?? [2, 1], seed);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step(Frame);
    }

    /// <summary>Runs the game for <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Frame));

    /// <summary>
    /// Returns the number of frames stepped before the condition held, 0 if it was already true. If
    /// it does not hold in max tries the test fails with an exception, so a wait cannot hang.
    /// </summary>
    public int FramesUntil(Func<bool> condition, int max = 1200)
    {
        for (var i = 0; i < max; i++)
        {
            if (condition()) return i;
            Engine.Step(Frame);
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {max} frames.");
    }

    /// <summary>
    /// Hidden objects are found as well, since panels start inactive, while destroyed ones are
    /// passed over. A wrong name fails the test with that name in the message instead of a null
    /// reference later.
    /// </summary>
    public GameObject Object(string name) =>
        Engine.World.FindAllByName(name, includeInactive: true).FirstOrDefault(static g => !g.IsDestroyed)
        ?? throw new Xunit.Sdk.XunitException($"No object named '{name}'.");

    /// <summary>
    /// Needs the parents to be active too, so a label in a closed panel is not shown even if it is
    /// active itself.
    /// </summary>
    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    public string TextOf(string name) => Object(name).GetComponent<Text>()!.Value;

    /// <summary>Kills every enemy of the level that is playing, as shots would.</summary>
    public void KillAll()
    {
        // Enemies builds a new list on each read, so deaths during the loop do not disturb it.
        foreach (var enemy in Enemies) enemy.Damage(10_000f);
    }

    /// <summary>Game time of the first log line containing <paramref name="text"/>.</summary>
    public double TimeOf(string text) =>
        Lines.First(l => l.Line.Contains(text, StringComparison.Ordinal)).Time;

    public void Dispose() => Engine.Dispose();

    private static void Build(Scene scene, int[] enemies)
    {
        var world = scene.Create("World");
        // The top of the floor is at y 0 and it reaches 30 units each way, which holds the player
        // starts at z -10 and the soldiers at z 20.
        ArenaScene.Block(world, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), new Color(0.4f, 0.4f, 0.4f));
        scene.Create("NavMesh").AddComponent<NavMesh>();

        var rig = PlayerBuilder.Build(scene, new Vector3(0f, 0.02f, 0f));
        var rifle = Weapon(rig, "Rifle", 0, 30);
        var grenades = Weapon(rig, "Frag Grenade", 1, 4);
        grenades.doReload = false;
        grenades.cycleSelect = false;
        // The positions here match the weapon numbers given above: rifle 0, grenades 1. The two
        // index settings that follow refer to the same positions, so a change of order must be
        // made in all of them.
        rig.Inventory.weaponOrder = [rifle.GameObject, grenades.GameObject];
        rig.Inventory.firstWeapon = 0;
        rig.Inventory.grenadeWeapon = 1;

        var scripts = scene.Create("Scripts");
        var hud = scene.Create("MissionHud");
        hud.AddComponent<Canvas>();
        // Starts hidden, so a test that finds a panel shown knows that the mission opened it.
        GameObject Panel(string name)
        {
            var go = new GameObject(name, hud);
            go.AddComponent<UiRect>();
            go.SetActive(false);
            return go;
        }
        Text Label(string name, GameObject parent)
        {
            var go = new GameObject(name, parent);
            go.AddComponent<UiRect>();
            return go.AddComponent<Text>();
        }

        var levelsRoot = scene.Create("Levels");
        var levels = new GameObject[enemies.Length];
        var starts = new Transform[enemies.Length];
        // The level root, the player start and the enemy count share the index l. The starts
        // differ in place and heading, so a test can tell which was used: the second level starts
        // at x 3, turned by 90 degrees.
        for (var l = 0; l < enemies.Length; l++)
        {
            var level = new GameObject($"Level{l + 1}", levelsRoot);
            var start = new GameObject("PlayerStart", level);
            start.Transform.LocalPosition = new Vector3(l * 3f, 0.02f, -10f);
            start.Transform.LocalEulerAngles = new Vector3(0f, 90f * l, 0f);
            starts[l] = start.Transform;
            for (var e = 0; e < enemies[l]; e++)
            {
                var soldier = EnemyBuilder.Soldier($"L{l + 1}Enemy{e}", new Vector3(-12f + e * 3f, 0f, 20f), 180f);
                // The soldiers hang under their level's root, so switching the root on or off
                // takes them with it.
                soldier.Transform.SetParent(level.Transform);
                // They stand still: these tests drive the mission, not the fight.
                soldier.GetComponent<SoldierAi>()!.Enabled = false;
                soldier.GetComponent<NavAgent>()!.Enabled = false;
                // Lets a soldier's death reach the mission's kill counter; the death tests also
                // fetch this component to attach a body and a wave.
                soldier.AddComponent<Die>();
            }
            // Levels begin switched off, and the mission scripts bring up the one to be played.
            // Enemies does not ask for inactive objects, so soldiers of waiting levels stay out of
            // its list.
            level.SetActive(false);
            levels[l] = level;
        }

        var stat = scripts.AddComponent<GameStat>();
        var counter = scripts.AddComponent<EnemyCounter>();
        // The very array the soldiers were built from, so the counter's totals cannot differ from
        // the number of enemies in the scene.
        counter.LevelEnemies = enemies;
        counter.EnemyCountText = Label("EnemyCountText", hud);
        stat.Levels = levels;
        stat.PlayerPositionOfLevels = starts;
        stat.PlayerObejct = rig.Player.Transform;
        stat.PlayerScr = rig.Shooter;
        stat.MouseScr = rig.Look;
        stat.GrenadeWeapon = grenades;
        stat.GrenadeCountText = Label("GrenadeCountText", hud);
        var bar = new GameObject("HealthBar", hud);
        bar.AddComponent<UiRect>();
        bar.AddComponent<Image>();
        stat.HealthBar = bar;
        stat.Crosshair = new GameObject("MissionCrosshair", hud);
        stat.MissionAccomplishedPanel = Panel("MissionAccomplishedPanel");
        var complete = Panel("CompletePanel");
        stat.CompletePanel = complete;
        // The result texts are children of the panel, so Shown reports them only while the panel
        // is open.
        stat.TotalKillsText = Label("TotalKillsText", complete);
        stat.TotalKillsRewardText = Label("TotalKillsRewardText", complete);
        stat.TotalHeadshotText = Label("TotalHeadshotText", complete);
        stat.TotalHeadshotRewardText = Label("TotalHeadshotRewardText", complete);
        stat.TotalCoinsPickText = Label("TotalCoinsPickText", complete);
        stat.TotalCoinsPickTextReward = Label("TotalCoinsPickTextReward", complete);
        stat.TotalRewardText = Label("TotalRewardText", complete);
        stat.FailPanel = Panel("FailPanel");
        stat.PausePanel = Panel("PausePanel");
        stat.LoadingPanel = Panel("LoadingPanel");
        stat.MusicText = Label("MusicText", stat.PausePanel);
        stat.SoundText = Label("SoundText", stat.PausePanel);
        stat.TargetAssistText = Label("TargetAssistText", stat.PausePanel);
        stat.Tick = new GameObject("Tick", stat.PausePanel);
        var slider = new GameObject("SensitivitySlider", stat.PausePanel);
        slider.AddComponent<UiRect>();
        stat.SensitivitySlider = slider.AddComponent<Slider>();
        (stat.SensitivitySlider.MinValue, stat.SensitivitySlider.MaxValue) = (5f, 400f);
    }

    /// <summary>
    /// Creates a weapon the player already owns. The number must be its position in the inventory's
    /// weaponOrder, which Build fills in afterwards.
    /// </summary>
    private static ArenaRifle Weapon(PlayerBuilder.Rig rig, string name, int number, int ammo)
    {
        var go = new GameObject(name, rig.WeaponHolder);
        var w = go.AddComponent<ArenaRifle>();
        w.weaponNumber = number;
        w.ammo = ammo;
        w.haveWeapon = true;
        return w;
    }
}
