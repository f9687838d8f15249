using System.Collections.Concurrent;
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework.Ai;
using Strikepoint.Framework.Collision;
using Strikepoint.Game.Content.Levels;

namespace Strikepoint.Game.Tests.Levels;

/// <summary>
/// A player who loads a level sees the way on: from the start, at a standing eye, along the start facing, nothing
/// stands within a dozen metres through the middle of the view. A wall in the face fails; a gate, a sandbag line to
/// look over or cover off to the side does not. Levels are built headless, without running any game time, and
/// probed by the physics raycast and, for what is drawn without a collider (a pine's boughs), by the drawn shapes.
/// </summary>
public class OpenStartViewTests
{
    /// <summary>A standing player's eye above the feet (the walker's standing camera height).</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>How far the middle of the view must be open.</summary>
    public const float OpenDistance = 12f;

    /// <summary>Bearings off the facing, in degrees, that make up the middle of the view.</summary>
    private static readonly float[] Middle = [-6f, -3f, 0f, 3f, 6f];

    /// <summary>What blocks the view ahead within <see cref="OpenDistance"/>, or null when it is open.</summary>
    public static string? BlockedView(LevelData level)
    {
        var (engine, built) = LevelBuildTests.BuildInScene(level);
        using var _ = engine;
        var eye = built.Start.Position + Vector3.UnitY * EyeHeight;
        var shapes = DrawnShapes(built);
        var nearest = (Distance: float.MaxValue, Bearing: 0f, What: "");
        foreach (var bearing in Middle)
        {
            var direction = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, level.Facing + bearing, 0f));
            if (Ahead(engine.Physics, eye, direction) is { } hit && hit.Distance < nearest.Distance)
                nearest = (hit.Distance, bearing, NameOf(hit.Collider.Transform));
            foreach (var shape in shapes)
                if (HitShape(shape, eye, direction) is { } d && d < nearest.Distance)
                    nearest = (d, bearing, $"{NameOf(shape.Transform)} ({shape.Transform.GameObject.Name.ToLowerInvariant()})");
        }
        return nearest.Distance < OpenDistance
            ? $"{nearest.What} {nearest.Distance:0.0} m ahead at {nearest.Bearing:+0;-0;0}° off the facing {level.Facing:0}°"
            : null;
    }

    /// <summary>The first solid thing along the ray; soldiers are looked past (their own start is checked elsewhere).</summary>
    private static RaycastHit? Ahead(PhysicsSystem physics, Vector3 from, Vector3 direction)
    {
        var travelled = 0f;
        while (physics.Raycast(from, direction, out var hit, OpenDistance - travelled, FrameworkPhysics.SolidRaycastLayers, QueryTriggers.Ignore))
        {
            if (hit.Collider.GetComponentInParent<AiHealth>() is null)
                return new RaycastHit(hit.Collider, hit.Point, hit.Normal, travelled + hit.Distance);
            travelled += hit.Distance + 0.05f;
            from = hit.Point + direction * 0.05f;
        }
        return null;
    }

    /// <summary>The kit piece a part belongs to ("wall0", "building4"), as the level's builder named it.</summary>
    private static string NameOf(Transform part)
    {
        for (var t = part; t is not null; t = t.Parent)
            if (t.Parent?.GameObject.Name == "Geometry") return t.GameObject.Name;
        return part.GameObject.Name;
    }

    /// <summary>
    /// The round shapes the level draws without a collider of their own (boughs, crowns, boulders): the physics
    /// raycast passes through them, the eye does not. Merged pieces keep their objects, only their drawing moves.
    /// </summary>
    private static List<MeshRenderer> DrawnShapes(BuiltLevel built)
    {
        var geometry = built.Start.Parent!.Children.First(c => c.GameObject.Name == "Geometry").GameObject;
        return geometry.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.Mesh.Kind is MeshKind.Sphere or MeshKind.Cylinder && r.GetComponent<Collider>() is null)
            .ToList();
    }

    /// <summary>Distance along the ray to a unit sphere (diameter 1) or cylinder (diameter 1, height 2) as placed, or null.</summary>
    private static float? HitShape(MeshRenderer shape, Vector3 from, Vector3 direction)
    {
        var toLocal = shape.Transform.WorldToLocalMatrix;
        var o = Vector3.Transform(from, toLocal);
        var d = Vector3.TransformNormal(direction * OpenDistance, toLocal);
        // Solve |o + t d|^2 = r^2 over the round part (x, z for a cylinder; all three for a sphere), t in [0, 1].
        var round = shape.Mesh.Kind == MeshKind.Cylinder ? new Vector3(1f, 0f, 1f) : Vector3.One;
        var a = Vector3.Dot(d * round, d * round);
        var b = 2f * Vector3.Dot(o * round, d * round);
        var c = Vector3.Dot(o * round, o * round) - 0.25f;
        if (a < 1e-9f) return null;
        var disc = b * b - 4f * a * c;
        if (disc < 0f) return null;
        var t = c <= 0f ? 0f : (-b - MathF.Sqrt(disc)) / (2f * a);
        if (t is < 0f or > 1f) return null;
        if (shape.Mesh.Kind == MeshKind.Cylinder && MathF.Abs(o.Y + t * d.Y) > 1f) return null;
        return t * OpenDistance;
    }

    /// <summary>A yard with the start 10 m in from the south edge, facing north; the cases add a piece or turn the start.</summary>
    private const string Yard = """
        { "episode": 1, "title": "Fixture", "theme": { "name": "Fixture", "tree": "pine" },
          "levels": [ { "name": "Yard", "brief": "Look ahead.", "start": [0, 0, -10], "facing": 0, "enemyCount": 1, "ground": [40, 40],
            "pieces": [ PIECE ],
            "enemies": [ { "kind": "rifleman", "at": [0, 0, 15], "facing": 180 } ],
            "pickups": [] } ] }
        """;

    public static TheoryData<string, string, float, string?> Starts => new()
    {
        // case, the piece added, the facing, what the report must name (null: the view is open)
        { "open yard", """{ "kind": "crate", "at": [15, 15] }""", 0f, null },
        { "wall across the facing 3 m out", """{ "kind": "wall", "at": [-4, -7], "to": [4, -7] }""", 0f, "wall0 2.8 m ahead" },
        { "the same wall behind the player", """{ "kind": "wall", "at": [-4, -13], "to": [4, -13] }""", 0f, null },
        { "turned to face a wall to the east", """{ "kind": "wall", "at": [3, -14], "to": [3, -6] }""", 90f, "wall0 2.8 m ahead" },
        { "a wall 11 m out is still too close", """{ "kind": "wall", "at": [-8, 1], "to": [8, 1] }""", 0f, "wall0 10.8 m ahead" },
        { "a wall 13 m out leaves the view open", """{ "kind": "wall", "at": [-8, 3], "to": [8, 3] }""", 0f, null },
        { "a gate in the wall ahead", """{ "kind": "wall", "at": [-4, -7], "to": [4, -7], "doors": "g" }""", 0f, null },
        { "a wall beside the line of sight", """{ "kind": "wall", "at": [2, -9], "to": [2, 6] }""", 0f, null },
        { "a sandbag line to look over", """{ "kind": "sandbags", "at": [0, -8] }""", 0f, null },
        { "a container in the face, off to one side", """{ "kind": "container", "at": [1, -6] }""", 0f, "container0" },
        // A pine's boughs sweep down to eye height and carry no collider: the drawn shapes are probed too.
        { "a pine 3 m ahead, trunk beside the line", """{ "kind": "tree", "at": [1, -7] }""", 0f, "tree0 (boughs)" },
        { "a pine well off to the side", """{ "kind": "tree", "at": [5, -6] }""", 0f, null },
        { "a boulder just ahead", """{ "kind": "rock", "at": [0.5, -8], "size": [3, 2, 3] }""", 0f, "rock0 (stone)" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_view_ahead_is_open_unless_something_solid_stands_in_the_middle_of_it(string name, string piece, float facing, string? expected)
    {
        var level = LevelFileReader.Parse(Yard.Replace("PIECE", piece), "fixture.json").Levels[0] with { Facing = facing };
        var blocked = BlockedView(level);
        if (expected is null) Assert.True(blocked is null, $"{name}: expected an open view, got {blocked}");
        else Assert.True(blocked?.Contains(expected) == true, $"{name}: expected \"{expected}\", got {blocked ?? "an open view"}");
    }

    [Fact]
    public void From_the_start_of_every_campaign_level_the_view_ahead_is_open()
    {
        var problems = new ConcurrentBag<string>();
        Parallel.ForEach(CampaignSweepTests.AllLevels().ToList(), new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 8) }, l =>
        {
            var level = LevelCatalog.Episode(l.Episode)[l.Level];
            if (BlockedView(level) is { } blocked) problems.Add($"{level.Label}: start {level.Start}: {blocked}");
        });
        Assert.True(problems.IsEmpty, $"{problems.Count} starts look into something solid:\n{string.Join("\n", problems.OrderBy(p => p))}");
    }
}
