/*
 * Builds a walled test level in code and returns handles to what it made. The blocks come first,
 * then the optional props, the navigation component, the armed player and last the enemies,
 * because later steps use earlier results such as the top of the stair. Blocks, props, cover
 * points and patrol points hang under one level object, which is handed over for merging at the
 * end, when all its children exist. One seeded random source is drawn from in a fixed order, so
 * the number of enemies affects the headings of those built after them.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Framework;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Ai;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Damage;
using Strikepoint.Framework.Player;
using Strikepoint.Framework.Weapons;
using Strikepoint.Game.Content;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Sandbox;

/// <summary>
/// The framework's test arena (not in the build list): a walled yard with inner walls, a stair up to a platform,
/// a pool of water, crates, barrels, mines, a fruit tree, cover points, soldiers and zombies, and the player with
/// every gun of the roster (the rifle raised) and grenades. For the framework's tests and for playing it by hand ("--scene Arena").
/// </summary>
public static class ArenaScene
{
    public const string Name = "Arena";
    public const float HalfSize = 30f;

    /// <summary>
    /// Counts may be larger than the lists of fixed spots in Build; the extra enemies then get
    /// random spots. Zero or a negative count simply skips the loop.
    /// </summary>
    public sealed record Options(int Soldiers = 3, int Zombies = 3, bool Props = true, int Seed = 0);

    /// <summary>
    /// Filled in by Build as it goes, so the fields that start as null are set once Build has
    /// returned. Enemies are appended in creation order: entry i of Soldiers is the object named
    /// "Soldier{i}", and the zombies follow the same rule.
    /// </summary>
    public sealed class Layout
    {
        public PlayerBuilder.Rig Player = null!;
        public List<GameObject> Soldiers = new();
        public List<GameObject> Zombies = new();
        /// <summary>The roster's guns in the player's hands, weapon i = gun i.</summary>
        public IReadOnlyList<WeaponBehavior> Weapons = [];
        public WeaponBehavior Rifle = null!;
        public WeaponBehavior Grenades = null!;
        public NavMesh NavMesh = null!;
        public Vector3 StairTop;
    }

    /// <summary>
    /// The layout that Build returns is dropped here. Code that needs the player, the guns or the
    /// enemies has to call Build itself. The options object is captured once and serves each later
    /// build of the scene, so its seed repeats too.
    /// </summary>
    public static void Register(SceneRegistry registry, Options? options = null) =>
        registry.AddOutsideBuild(new SceneBuilder(Name, scene => Build(scene, options ?? new Options())));

    public static Layout Build(Scene scene, Options options)
    {
        var layout = new Layout();
        var level = scene.Create("Level");
        var settings = level.AddComponent<RenderSettings>();
        settings.FogStart = 60f;
        var sun = new GameObject("Sun", level);
        sun.Transform.Rotation = MathUtil.Euler(38f, 30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.1f;

        const string concrete = "concrete";
        const string ground = "sand";
        // Floor, with the pool cut out as a basin.
        Block(level, "Floor", new Vector3(0f, -0.5f, -4f), new Vector3(60f, 1f, 52f), ground);
        // The main floor ends at z = 22. This strip covers x from -30 to 14 and the next one x
        // from 22 to 30, both for z from 22 to 30, which leaves an 8 by 8 hole at x 14 to 22 for
        // the pool. All three slabs have their top at y = 0.
        Block(level, "FloorSouth", new Vector3(-8f, -0.5f, 26f), new Vector3(44f, 1f, 8f), ground);
        Block(level, "FloorEast", new Vector3(26f, -0.5f, 26f), new Vector3(8f, 1f, 8f), ground);
        // The top of this slab is at y = -2, so the water volume below, 2 high around y = -1,
        // fills the basin exactly up to floor level.
        Block(level, "PoolBottom", new Vector3(18f, -2.5f, 26f), new Vector3(8f, 1f, 8f), "tiles");
        var water = new GameObject("Water", level) { Tag = Tags.Water, Layer = Layers.Water };
        water.Transform.Position = new Vector3(18f, -1f, 26f);
        var waterBox = water.AddComponent<BoxCollider>();
        waterBox.Size = new Vector3(8f, 2f, 8f);
        // A trigger reports what enters it without blocking it, so bodies can sink into the pool
        // and come to rest on the tiles.
        waterBox.IsTrigger = true;
        waterBox.GameObject.AddComponent<StaticGeometry>();
        // Only the visible sheet, without a collider. Its top lies at y = -0.125, a little under
        // the floor's edge; the volume that detects bodies is the separate box above, so move both
        // together.
        var surface = new GameObject("WaterSurface", level);
        surface.Transform.Position = new Vector3(18f, -0.15f, 26f);
        surface.Transform.LocalScale = new Vector3(8f, 0.05f, 8f);
        surface.AddComponent<MeshRenderer>().Material = MaterialCatalog.Get("water");

        // Outer walls and inner walls.
        Block(level, "WallN", new Vector3(0f, 2f, -HalfSize), new Vector3(60f, 4f, 1f), concrete);
        // Outer walls are centred on the yard's edge and 1 thick, so their inner faces stand at
        // 29.5, not at HalfSize.
        Block(level, "WallS", new Vector3(0f, 2f, HalfSize), new Vector3(60f, 4f, 1f), concrete);
        Block(level, "WallW", new Vector3(-HalfSize, 2f, 0f), new Vector3(1f, 4f, 60f), concrete);
        Block(level, "WallE", new Vector3(HalfSize, 2f, 0f), new Vector3(1f, 4f, 60f), concrete);
        Block(level, "Inner1", new Vector3(-8f, 1.5f, -6f), new Vector3(12f, 3f, 0.6f), "brick");
        Block(level, "Inner2", new Vector3(8f, 1.5f, 4f), new Vector3(0.6f, 3f, 14f), concrete);
        Block(level, "Inner3", new Vector3(-14f, 1.5f, 12f), new Vector3(0.6f, 3f, 10f), "plaster");
        // Two of the cover points below, (0, 13) and (-4, -17), stand 3 m behind these low walls.
        // Moving a wall means moving its point.
        Block(level, "LowWall1", new Vector3(0f, 0.55f, 10f), new Vector3(4f, 1.1f, 0.5f), "sandbag");
        Block(level, "LowWall2", new Vector3(-4f, 0.55f, -14f), new Vector3(4f, 1.1f, 0.5f), "sandbag");

        // Stairs: ten 0.3 m steps up to a 3 m platform.
        for (var i = 0; i < 10; i++)
        {
            // Each step is a solid column from the floor up, centred at half its height so that
            // its top is at h. Step 0 is 0.3 high at x = -20 and step 9 is 3 high at x = -15.5,
            // level with the platform's top.
            var h = 0.3f * (i + 1);
            Block(level, $"Step{i}", new Vector3(-20f + i * 0.5f, h / 2f, -20f), new Vector3(0.5f, h, 3f), concrete);
        }
        Block(level, "Platform", new Vector3(-12f, 1.5f, -20f), new Vector3(6f, 3f, 6f), concrete);
        // One centimetre above the platform's top of 1.5 + 1.5 = 3, so whoever is placed here does
        // not start inside it.
        layout.StairTop = new Vector3(-12f, 3.01f, -20f);

        foreach (var (x, z) in new[] { (0f, 13f), (-4f, -17f), (12f, -8f), (-16f, 4f), (4f, -20f), (-20f, -8f) })
        {
            var cover = new GameObject("CoverPoint", level);
            cover.Transform.Position = new Vector3(x, 0f, z);
            cover.AddComponent<CoverPoint>();
        }

        if (options.Props)
        {
            for (var i = 0; i < 4; i++)
            {
                // Prop rather than Block: a crate can break, so it must not carry the marker for
                // geometry that stays as it is. The 1.2 spacing leaves 0.2 between neighbours.
                var crate = Prop(level, $"Crate{i}", new Vector3(4f + i * 1.2f, 0.5f, -10f), Vector3.One, Color.White);
                crate.GetComponent<MeshRenderer>()!.Material = MaterialCatalog.Get("crate wood");
                crate.Layer = Layers.Breakable;
                crate.AddComponent<BreakableProp>();
            }
            for (var i = 0; i < 3; i++)
            {
                var barrel = Prop(level, $"Barrel{i}", new Vector3(-6f + i * 1.5f, 0.6f, 2f), new Vector3(0.8f, 1.2f, 0.8f), Color.White);
                barrel.GetComponent<MeshRenderer>()!.Material = MaterialCatalog.Get("explosive red");
                barrel.AddComponent<ExplosiveProp>();
            }
            foreach (var (x, z) in new[] { (20f, -18f), (22f, -14f) })
            {
                var mine = new GameObject("LandMine", level);
                mine.Transform.Position = new Vector3(x, 0.05f, z);
                mine.Transform.LocalScale = new Vector3(0.5f, 0.1f, 0.5f);
                mine.AddComponent<MeshRenderer>().Material = Material.Lit(new Color(0.25f, 0.28f, 0.2f));
                var trigger = mine.AddComponent<BoxCollider>();
                trigger.Size = new Vector3(2.4f, 6f, 2.4f);
                // As a trigger the box lets a walker step into it, where a solid one would stop
                // him at its side.
                trigger.IsTrigger = true;
                trigger.GameObject.AddComponent<StaticGeometry>();
                mine.AddComponent<LandMine>();
            }
            var tree = Prop(level, "FruitTree", new Vector3(-22f, 1.5f, 20f), new Vector3(0.5f, 3f, 0.5f), new Color(0.4f, 0.28f, 0.15f));
            var drop = tree.AddComponent<FruitDrop>();
            for (var i = 0; i < 6; i++)
            {
                // The fruit is a child of the trunk, so the trunk's scale of (0.5, 3, 0.5) applies
                // to these numbers. A radius of 1.5 becomes 0.75 m, and the flat-looking scale of
                // (0.5, 0.08, 0.5) becomes about 0.25 by 0.24 by 0.25, nearly a round ball. The
                // angle is i in radians, so neighbours are about 57 degrees apart.
                var fruit = new GameObject("Fruit", tree);
                fruit.Transform.LocalPosition = new Vector3(MathF.Cos(i) * 1.5f, 0.45f, MathF.Sin(i) * 1.5f);
                fruit.Transform.LocalScale = new Vector3(0.5f, 0.08f, 0.5f);
                fruit.AddComponent<MeshRenderer>().Mesh = Mesh.Sphere;
                fruit.GetComponent<MeshRenderer>()!.Material = Material.Lit(new Color(0.9f, 0.5f, 0.1f));
                drop.fruit.Add(fruit);
            }
        }

        layout.NavMesh = scene.Create("NavMesh").AddComponent<NavMesh>();

        var rig = PlayerBuilder.Build(scene, new Vector3(0f, 0.02f, 20f), 180f);
        layout.Player = rig;
        // The whole roster, every gun the player's, the rifle raised first unless a gun is chosen ("--set-int
        // Selected_Gun=N"); five grenades whatever the profile holds.
        var armed = WeaponFactory.Arm(rig, ownAll: true, unsetWeapon: GunRoster.ScarLIndex);
        layout.Weapons = armed.Weapons;
        layout.Rifle = armed[GunRoster.ScarLIndex];
        layout.Grenades = armed[GunRoster.GrenadeIndex];
        layout.Grenades.grenadesFromStore = false;
        layout.Grenades.ammo = 5;

        // Each enemy takes one draw for its heading, and two more before it if its spot is random.
        // With 7 soldiers, nine draws come before the first zombie's, so changing the soldier
        // count also changes the zombies.
        var random = GameRandom.Seeded(options.Seed);
        Vector3[] soldierSpots = [new(-10f, 0f, -12f), new(12f, 0f, -16f), new(-20f, 3f, -20f), new(18f, 0f, 8f), new(-20f, 0f, 0f), new(0f, 0f, -24f)];
        for (var i = 0; i < options.Soldiers; i++)
        {
            // Past the listed spots, x falls between -26 and -14 and z between -26 and 24, at
            // floor height.
            var spot = i < soldierSpots.Length ? soldierSpots[i] : RandomOpenSpot(random);
            // A height above zero in the list only means "on the platform": the third spot, (-20,
            // 3, -20), is replaced whole by StairTop, x included.
            if (spot.Y > 0f) spot = layout.StairTop;
            var s = EnemyBuilder.Soldier($"Soldier{i}", spot, random.Next(0, 360));
            var ai = s.GetComponent<SoldierAi>()!;
            // Soldiers with an odd index patrol. Soldier1 at (12, 0, -16) gets the points (16, 0,
            // -16) and (8, 0, -14). The points belong to the level, not to the soldier, or they
            // would move along with him.
            if (i % 2 == 1)
            {
                var a = new GameObject($"Patrol{i}a", level); a.Transform.Position = spot + new Vector3(4f, 0f, 0f);
                var b = new GameObject($"Patrol{i}b", level); b.Transform.Position = spot + new Vector3(-4f, 0f, 2f);
                ai.patrolPoints = [a.Transform, b.Transform];
            }
            // Added only now, so the patrol points are already set when the scene receives the
            // soldier.
            scene.Add(s);
            layout.Soldiers.Add(s);
        }
        Vector3[] zombieSpots = [new(-20f, 0f, 24f), new(24f, 0f, -4f), new(-24f, 0f, -26f)];
        for (var i = 0; i < options.Zombies; i++)
        {
            var spot = i < zombieSpots.Length ? zombieSpots[i] : RandomOpenSpot(random);
            var z = EnemyBuilder.Zombie($"Zombie{i}", spot, random.Next(0, 360), i % 3);
            scene.Add(z);
            layout.Zombies.Add(z);
        }
        // Walls, floors and steps draw merged by material: a few calls instead of one per block.
        StaticLevelGeometry.Combine(level);
        return layout;
    }

    /// <summary>A spot in the open south-west of the yard, clear of walls and props.</summary>
    private static Vector3 RandomOpenSpot(Random random) =>
        new(-26f + (float)random.NextDouble() * 12f, 0f, -26f + (float)random.NextDouble() * 50f);

    /// <summary>A prop that is level geometry: it never moves, and the navigation grid is baked from it.</summary>
    public static GameObject Block(GameObject parent, string name, Vector3 center, Vector3 size, Color color)
    {
        var go = Prop(parent, name, center, size, color);
        go.AddComponent<StaticGeometry>();
        return go;
    }

    /// <summary>Level geometry in a shared material from the game's material file.</summary>
    public static GameObject Block(GameObject parent, string name, Vector3 center, Vector3 size, string material)
    {
        // The white is a placeholder, since the catalogue's material replaces it on the next line.
        // The type of the last argument, colour or name, picks between the two Block methods.
        var go = Prop(parent, name, center, size, Color.White);
        go.GetComponent<MeshRenderer>()!.Material = MaterialCatalog.Get(material);
        go.AddComponent<StaticGeometry>();
        return go;
    }

    /// <summary>
    /// The position is the middle of the box, not its foot: something 1.2 high stands on the floor
    /// at y = 0.6. The size is applied as the object's scale, so children are scaled with it.
    /// </summary>
    private static GameObject Prop(GameObject parent, string name, Vector3 center, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = center;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Material = Material.Lit(color);
        go.AddComponent<BoxCollider>();
        return go;
    }
}
