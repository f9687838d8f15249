/*
 * Turns the piece entries of a level into game objects. Build looks the kind up in a fixed table,
 * sets a pivot at the entry's position, settles size and material, and calls the kind's builder,
 * which hangs its parts under that pivot. Parts made by KitBuilder's Solid and Core collide, Deco
 * parts are just drawn, and Cover marks places for soldiers. Builders measure height from the
 * pivot, which is the foot of the piece, except for water, where it is the surface. They keep no
 * state between calls.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Framework;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Damage;

namespace Strikepoint.Game.Content.Levels.Kit;

/// <summary>
/// The level kit: every piece kind a level file may name, each built from primitives with its colliders, its
/// place in the walkable grid and its materials. Sizes are width (x), height (y), depth (z) before the piece's yaw.
/// </summary>
public static class KitPieces
{
    /// <summary>
    /// Height of one storey when the entry gives no size; an explicit size is divided among the
    /// storeys instead.
    /// </summary>
    public const float StoreyHeight = 3f;
    public const float WallThickness = 0.3f;
    /// <summary>
    /// Door width also sets how far ground-floor windows keep from a door, so widening it can
    /// remove windows.
    /// </summary>
    public const float DoorWidth = 1.8f;
    public const float DoorHeight = 2.4f;

    /// <summary>
    /// A builder gets a pivot already placed and, for kinds that are not lines, already turned,
    /// with size and material settled from the entry or the defaults.
    /// </summary>
    private delegate void Builder(KitBuilder kit, GameObject pivot, PieceEntry entry, Vector3 size, string material);

    /// <summary>
    /// Size is the default, and Material picks a name from the theme or ignores it. Line marks
    /// kinds whose direction comes from the entry's two ends, so Build leaves their pivot unturned.
    /// </summary>
    private sealed record Kind(Vector3 Size, Func<LevelTheme, string> Material, Builder Build, bool Line = false);

    /// <summary>
    /// A zero in a default size stands for a measure found elsewhere: a wall's length comes from
    /// its end point, and a stair's depth from its number of steps. Keys compare by exact case.
    /// </summary>
    private static readonly Dictionary<string, Kind> Kinds = new(StringComparer.Ordinal)
    {
        ["block"] = new(new(4f, 3f, 4f), t => t.Wall, Block),
        ["slab"] = new(new(10f, 0.5f, 10f), t => t.Ground, Block),
        ["wall"] = new(new(0f, 3f, 0.4f), t => t.Wall, LineWall, Line: true),
        ["fence"] = new(new(0f, 1.3f, 0.12f), _ => "chainlink", LineWall, Line: true),
        ["sandbags"] = new(new(3f, 1.0f, 0.7f), _ => "sandbag", Sandbags, Line: true),
        ["building"] = new(new(8f, StoreyHeight, 6f), t => t.Wall, Building),
        ["tower"] = new(new(3f, 5f, 3f), _ => "timber", Tower),
        ["crate"] = new(new(1.2f, 1.2f, 1.2f), _ => "wood", Crate),
        ["container"] = new(new(6f, 2.6f, 2.4f), _ => "container_red", Crate),
        ["barrel"] = new(new(0.8f, 1.2f, 0.8f), _ => "barrel_red", Barrel),
        ["mine"] = new(new(0.5f, 0.1f, 0.5f), _ => "mine", Mine),
        ["vehicle"] = new(new(2f, 1.6f, 4.5f), _ => "paint_olive", Vehicle),
        ["truck"] = new(new(2.4f, 2.8f, 6.5f), _ => "paint_olive", Vehicle),
        ["ramp"] = new(new(3f, 2f, 6f), t => t.Roof, Ramp),
        ["stairs"] = new(new(1.5f, 3f, 0f), t => t.Roof, StairFlight),
        ["rock"] = new(new(2.5f, 1.6f, 2f), t => t.Rock, Rock),
        ["tree"] = new(new(1f, 6f, 1f), _ => "bark", Tree),
        ["water"] = new(new(10f, 3f, 10f), _ => "water", Water),
        ["lamp"] = new(new(0.3f, 4.5f, 0.3f), _ => "metal", Lamp),
        ["watertower"] = new(new(4f, 12f, 4f), _ => "rusted_steel", WaterTower),
        ["crane"] = new(new(4f, 24f, 4f), _ => "paint_yellow", Crane),
        ["mast"] = new(new(1.2f, 22f, 1.2f), _ => "metal", Mast),
        ["billboard"] = new(new(8f, 7f, 0.4f), _ => "neon_pink", Billboard),
        ["helipad"] = new(new(12f, 0.3f, 12f), _ => "concrete", Helipad),
        ["bollard"] = new(new(0.4f, 0.8f, 0.4f), _ => "metal", Bollard),
    };

    public static IEnumerable<string> Names => Kinds.Keys;

    public static bool Exists(string kind) => Kinds.ContainsKey(kind);

    /// <summary>Whether the kind runs from "at" to "to" (walls, fences, sandbag lines).</summary>
    public static bool IsLine(string kind) => Kinds.TryGetValue(kind, out var k) && k.Line;

    /// <summary>The size the piece is built at: the file's, or the kind's default.</summary>
    public static Vector3 SizeOf(PieceEntry entry) => entry.Size ?? Kinds[entry.Kind].Size;

    /// <summary>The material the piece is built with: the file's, or the kind's default for the theme.</summary>
    public static string MaterialOf(PieceEntry entry, LevelTheme theme) => entry.Material ?? Kinds[entry.Kind].Material(theme);

    public static GameObject Build(KitBuilder kit, GameObject parent, PieceEntry entry, int number)
    {
        // This check comes before anything is created, so an unknown kind leaves no stray pivot.
        // SizeOf and MaterialOf may index the table directly for their defaults, and here they run
        // after it.
        if (!Kinds.TryGetValue(entry.Kind, out var kind)) throw new KeyNotFoundException($"unknown kit piece '{entry.Kind}'");
        var pivot = new GameObject($"{entry.Kind}{number}", parent);
        pivot.Transform.LocalPosition = entry.At;
        // Line kinds skip the turn because their ends are already given in the parent's
        // directions; turning the pivot as well would swing the far end away from "to".
        if (!kind.Line && entry.Rot != 0f) pivot.Transform.LocalRotation = MathUtil.Euler(0f, entry.Rot, 0f);
        kind.Build(kit, pivot, entry, SizeOf(entry), MaterialOf(entry, kit.Theme));
        return pivot;
    }

    /// <summary>
    /// Lifting the centre by half the height puts the underside at the pivot, so a slab 0.5 m thick
    /// has its top 0.5 m above "at".
    /// </summary>
    private static void Block(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m) =>
        kit.Solid(p, "Block", new Vector3(0f, s.Y / 2f, 0f), s, m);

    private static void LineWall(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        // The far end is taken relative to the pivot, and without a "to" the wall runs 4 m along
        // +z. Height differences between the ends are dropped below, so the base stays level.
        var to = (entry.To ?? entry.At + new Vector3(0f, 0f, 4f)) - entry.At;
        var length = new Vector2(to.X, to.Z).Length();
        // Any door text at all opens one gate in the middle, 2.5 m wide in a fence and 3 m in a
        // wall. The top of 99 lies above the wall, so Wall caps it at the wall's height and leaves
        // no lintel.
        var gates = entry.Doors.Length > 0 ? new[] { (length / 2f, entry.Kind == "fence" ? 2.5f : 3f, 0f, 99f) } : [];
        kit.Wall(p, "Wall", Vector3.Zero, new Vector3(to.X, 0f, to.Z), s.Y, s.Z, m, gates);
        if (entry.Kind == "fence")
        {
            // Posts every 3 m read as a fence from afar.
            var posts = (int)(length / 3f);
            // Posts share the length evenly from end to end: 10 m gives three gaps and so four
            // posts, about 3.33 m apart. A fence under 3 m gets a single post at its start, where
            // t stays 0 to avoid dividing by zero.
            for (var i = 0; i <= posts; i++)
            {
                var t = posts == 0 ? 0f : i / (float)posts;
                kit.Deco(p, "Post", new Vector3(to.X * t, s.Y / 2f + 0.1f, to.Z * t), new Vector3(0.12f, s.Y + 0.2f, 0.12f), "metal", Mesh.Cylinder);
            }
        }
    }

    private static void Sandbags(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        Vector3 a, b;
        // With a "to", the bags run from the pivot to it and the yaw is not used.
        if (entry.To is { } end) { a = Vector3.Zero; b = end - entry.At; b.Y = 0f; }
        else
        {
            // Without a "to", the line is centred on the pivot along x. Build does not turn line
            // kinds, so the entry's yaw is applied to the half-length here.
            var half = Vector3.Transform(new Vector3(s.X / 2f, 0f, 0f), MathUtil.Euler(0f, entry.Rot, 0f));
            a = -half;
            b = half;
        }
        kit.Wall(p, "Bags", a, b, s.Y, s.Z, m, []);
        // A rounded top course so it reads as bags rather than a kerb.
        var mid = (a + b) / 2f;
        var along = b - a;
        var yaw = MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg;
        // Centred on the wall's top edge, the capsule is half sunk into it. Its long side is local
        // z, hence the yaw taken from the line's direction.
        kit.Deco(p, "Top", mid + new Vector3(0f, s.Y, 0f), new Vector3(s.Z * 0.9f, 0.22f, along.Length()), m, Mesh.Capsule, yaw, 0f);
        // The cross product with up gives a level direction at right angles to the line, so
        // soldiers get a cover point 1 m to either side of its middle. The two ends must differ,
        // or there is no direction to normalise.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * 1f;
        kit.Cover(p, mid + side);
        kit.Cover(p, mid - side);
    }

    /// <summary>
    /// Builds from the outside in and then upwards: four walls with their openings, the floors and
    /// roof with inner stairs, the parapet, and last an outside stair if a side is named. The south
    /// side is -z and the east side is +x.
    /// </summary>
    private static void Building(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        // Zero or negative storeys count as one, which also keeps the divisions by storeys below
        // valid.
        var storeys = Math.Max(1, entry.Storeys);
        // A given size holds the height of the whole building: 9 m with three storeys makes each 3
        // m, while no size with two storeys gives 6 m.
        var h = entry.Size is { } given ? given.Y : StoreyHeight * storeys;
        float hw = s.X / 2f, hd = s.Z / 2f, t = WallThickness;
        var window = entry.Windows;
        var roofMaterial = kit.Theme.Roof;
        // Walls, counter-clockwise from the south-west corner; doors in the middle of their side.
        void Side(char side, Vector3 a, Vector3 b, float length)
        {
            // Openings are measured along the wall from a, so length must equal the distance from
            // a to b.
            var openings = new List<(float, float, float, float)>();
            if (entry.Doors.Contains(side)) openings.Add((length / 2f, DoorWidth, 0f, DoorHeight));
            if (window)
            {
                for (var k = 0; k < storeys; k++)
                {
                    var y = k * (h / storeys);
                    // One window for each full 4 m, each in the middle of its equal share: an 8 m
                    // wall has them at 2 m and 6 m, and a wall under 4 m has none.
                    var count = (int)(length / 4f);
                    for (var w = 0; w < count; w++)
                    {
                        var mid = (w + 0.5f) * length / count;
                        // Ground-floor windows whose middle is within 2.4 m of the door's are left
                        // out, as Wall cuts openings in order and cannot overlap them. On a 12 m
                        // side with a door, windows at 2 m and 10 m stay and the one at 6 m goes;
                        // on an 8 m side both go.
                        if (k == 0 && entry.Doors.Contains(side) && MathF.Abs(mid - length / 2f) < DoorWidth + 0.6f) continue;
                        openings.Add((mid, 1.2f, y + 1.1f, y + 2.1f));
                    }
                }
            }
            kit.Wall(p, $"Wall{side}", a, b, h, t, m, openings);
        }
        // Centre lines sit half a wall's thickness inside the footprint, so outer faces meet the
        // given size. South and north take the full width; east and west are shortened by a
        // thickness at each end so the corners do not overlap. A depth of 6 m leaves them 5.4 m.
        Side('s', new Vector3(-hw, 0f, -hd + t / 2f), new Vector3(hw, 0f, -hd + t / 2f), s.X);
        Side('n', new Vector3(hw, 0f, hd - t / 2f), new Vector3(-hw, 0f, hd - t / 2f), s.X);
        Side('e', new Vector3(hw - t / 2f, 0f, -hd + t), new Vector3(hw - t / 2f, 0f, hd - t), s.Z - 2f * t);
        Side('w', new Vector3(-hw + t / 2f, 0f, hd - t), new Vector3(-hw + t / 2f, 0f, -hd + t), s.Z - 2f * t);
        // Upper floors (and the roof) inside; flights climb along the south and the north wall in turn, each under
        // a stairwell cut in the floor it reaches.
        const float stairWidth = 1.2f;
        var perStorey = h / storeys;
        // Repeats the step count and 0.45 m tread of KitBuilder.Stairs and must change with them,
        // or the holes no longer match the flights. For 3 m that is 10 steps and 4.5 m; the small
        // subtraction stops rounding error from adding an eleventh step.
        var stairRun = MathF.Ceiling(perStorey / 0.3f - 1e-3f) * 0.45f;
        // Several storeys always get inner stairs, up to the roof; a single storey gets them when
        // the entry asks for "in".
        var indoorStair = storeys > 1 || entry.Stairs == "in";
        // The first flight uses the south wall unless that side has a door and the north has none;
        // then it starts on the north wall, away from the entrance.
        var firstSouth = !entry.Doors.Contains('s') || entry.Doors.Contains('n');
        float x0 = -hw + t, x1 = hw - t, z0 = -hd + t, z1 = hd - t;
        // Each pass makes the floor on top of storey k, so the last one is the roof and takes the
        // roof material.
        for (var k = 1; k <= storeys; k++)
        {
            var y = k * perStorey;
            var material = k == storeys ? roofMaterial : "concrete";
            // With no inner stair there is just one storey, and its roof is a single slab over the
            // whole footprint, walls included, with its top level with theirs.
            if (!indoorStair) { kit.Solid(p, "Roof", new Vector3(0f, y - 0.125f, 0f), new Vector3(s.X, 0.25f, s.Z), material); continue; }
            // Flights swap walls at each storey, so the stairwell of one floor is not directly
            // above the flight before it.
            var south = (k % 2 == 1) == firstSouth;
            // Flight k rises from floor k-1 to floor k: along the south wall going east, or the north wall going west.
            float hx0, hx1, hz0, hz1;
            if (south)
            {
                // A yaw of 90 sends the flight's +z towards east. The hole spans the whole flight,
                // giving headroom all the way, and ends where the last step meets the slab. In an
                // 8 by 6 m building it runs from x -3.7 to 1.1, so the inside must be longer than
                // the 4.8 m it takes.
                kit.Stairs(p, $"Stair{k}", new Vector3(x0 + 0.3f, y - perStorey, z0 + stairWidth / 2f + 0.05f), perStorey, stairWidth, "concrete", 90f);
                (hx0, hx1, hz0, hz1) = (x0, x0 + 0.3f + stairRun, z0, z0 + stairWidth + 0.1f);
            }
            else
            {
                // The same layout mirrored: the foot is at the east end and the flight climbs
                // west, so the hole is measured back from x1 and z1.
                kit.Stairs(p, $"Stair{k}", new Vector3(x1 - 0.3f, y - perStorey, z1 - stairWidth / 2f - 0.05f), perStorey, stairWidth, "concrete", -90f);
                (hx0, hx1, hz0, hz1) = (x1 - 0.3f - stairRun, x1, z1 - stairWidth - 0.1f, z1);
            }
            // Floors with a stairwell stop at the inner faces of the walls instead of resting on
            // them.
            SlabWithHole(kit, p, $"Floor{k}", y, x0, x1, z0, z1, hx0, hx1, hz0, hz1, material);
        }
        // Parapet round the roof: low cover for whoever holds it, with a gap where the outside stair arrives.
        var gap = entry.Stairs is "n" or "s" or "e" or "w" ? entry.Stairs[0] : ' ';
        void Parapet(char side, Vector3 a, Vector3 b, float length)
        {
            // The gap's middle is 1 m before the wall's end b, so the direction in which each
            // parapet is given decides its corner. The opening's top of 9 is far above the 0.9 m
            // parapet, so it is cut right through.
            var openings = gap == side ? new[] { (length - 1.0f, 1.4f, 0f, 9f) } : [];
            kit.Wall(p, $"Parapet{side}", a + new Vector3(0f, h, 0f), b + new Vector3(0f, h, 0f), 0.9f, 0.2f, kit.Theme.Trim, openings);
        }
        // Starting south in the west puts its gap near the east end; by the same rule the north
        // gap is near the west, the east gap near the north and the west gap near the south.
        // Reversing a pair of ends would part the gap from its stair.
        Parapet('s', new Vector3(-hw, 0f, -hd + 0.1f), new Vector3(hw, 0f, -hd + 0.1f), s.X);
        Parapet('n', new Vector3(hw, 0f, hd - 0.1f), new Vector3(-hw, 0f, hd - 0.1f), s.X);
        Parapet('e', new Vector3(hw - 0.1f, 0f, -hd + 0.2f), new Vector3(hw - 0.1f, 0f, hd - 0.2f), s.Z - 0.4f);
        Parapet('w', new Vector3(-hw + 0.1f, 0f, hd - 0.2f), new Vector3(-hw + 0.1f, 0f, -hd + 0.2f), s.Z - 0.4f);
        // Outside stair along that side, climbing towards the corner where the parapet is open.
        if (gap != ' ')
        {
            var run = MathF.Ceiling(h / 0.3f - 1e-3f) * 0.45f;
            // The foot is set back by the run so the top step ends 1 m from the corner, at the
            // parapet's gap. For a building 8 m wide and 3 m high the south stair starts at x -1.5
            // and ends at 3. Standing 0.8 m out with a width of 1.4 m, it clears the wall by 0.1
            // m.
            var (foot, yaw) = gap switch
            {
                's' => (new Vector3(hw - 1.0f - run, 0f, -hd - 0.8f), 90f),
                'n' => (new Vector3(-hw + 1.0f + run, 0f, hd + 0.8f), -90f),
                'e' => (new Vector3(hw + 0.8f, 0f, hd - 1.0f - run), 0f),
                _ => (new Vector3(-hw - 0.8f, 0f, -hd + 1.0f + run), 180f),
            };
            kit.Stairs(p, "OutsideStair", foot, h, 1.4f, kit.Theme.Trim, yaw);
        }
        // Cover lies 1 m outside the south and north walls, at ground level.
        kit.Cover(p, new Vector3(0f, 0f, -hd - 1f));
        kit.Cover(p, new Vector3(0f, 0f, hd + 1f));
    }

    /// <summary>A floor slab whose top is at <paramref name="y"/>, with a rectangular hole, as up to four boxes.</summary>
    private static void SlabWithHole(KitBuilder kit, GameObject p, string name, float y, float x0, float x1, float z0, float z1,
        float hx0, float hx1, float hz0, float hz1, string material)
    {
        void Box(float a0, float a1, float b0, float b1, int i)
        {
            // Strips thinner than 5 cm are dropped, as are negative ones, which arise when the
            // hole touches or passes the slab's edge.
            if (a1 - a0 < 0.05f || b1 - b0 < 0.05f) return;
            kit.Solid(p, $"{name}_{i}", new Vector3((a0 + a1) / 2f, y - 0.125f, (b0 + b1) / 2f), new Vector3(a1 - a0, 0.25f, b1 - b0), material);
        }
        // Two strips take the full depth on either side of the hole, and two more fill what is
        // left in front of and behind it, so no boxes overlap. Building's holes sit in a corner,
        // which leaves at most two: in the 8 by 6 m case, x 1.1 to 3.7 at full depth, and z -1.4
        // to 2.7 beside the hole.
        Box(x0, hx0, z0, z1, 0);
        Box(hx1, x1, z0, z1, 1);
        Box(hx0, hx1, z0, hz0, 2);
        Box(hx0, hx1, hz1, z1, 3);
    }

    /// <summary>
    /// An open lookout: legs, a deck whose top is at the given height, rails 1 m high, and a roof
    /// above that is drawn but does not collide.
    /// </summary>
    private static void Tower(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        float hw = s.X / 2f, hd = s.Z / 2f, h = s.Y;
        foreach (var (x, z) in new[] { (-hw + 0.2f, -hd + 0.2f), (hw - 0.2f, -hd + 0.2f), (-hw + 0.2f, hd - 0.2f), (hw - 0.2f, hd - 0.2f) })
            kit.Solid(p, "Leg", new Vector3(x, h / 2f, z), new Vector3(0.3f, h, 0.3f), m);
        kit.Solid(p, "Deck", new Vector3(0f, h - 0.125f, 0f), new Vector3(s.X, 0.25f, s.Z), m);
        kit.Wall(p, "RailN", new Vector3(hw, h, hd - 0.05f), new Vector3(-hw, h, hd - 0.05f), 1.0f, 0.1f, m, []);
        kit.Wall(p, "RailE", new Vector3(hw - 0.05f, h, -hd), new Vector3(hw - 0.05f, h, hd - 0.1f), 1.0f, 0.1f, m, []);
        kit.Wall(p, "RailW", new Vector3(-hw + 0.05f, h, hd - 0.1f), new Vector3(-hw + 0.05f, h, -hd), 1.0f, 0.1f, m, []);
        // This rail runs west to east, so the opening lies near its east end: on a 3 m tower it
        // spans 1.6 m to 2.8 m from the west corner, where the stair arrives. Move one and the
        // other must follow.
        kit.Wall(p, "RailS", new Vector3(-hw, h, -hd + 0.05f), new Vector3(hw, h, -hd + 0.05f), 1.0f, 0.1f, m, [(s.X - 0.8f, 1.2f, 0f, 9f)]);
        // Roof on posts above the deck.
        kit.Deco(p, "Roof", new Vector3(0f, h + 2.4f, 0f), new Vector3(s.X + 0.6f, 0.15f, s.Z + 0.6f), "corrugated", Mesh.Cube);
        foreach (var (x, z) in new[] { (-hw + 0.1f, -hd + 0.1f), (hw - 0.1f, -hd + 0.1f), (-hw + 0.1f, hd - 0.1f), (hw - 0.1f, hd - 0.1f) })
            kit.Deco(p, "Post", new Vector3(x, h + 1.2f, z), new Vector3(0.1f, 2.4f, 0.1f), m, Mesh.Cube);
        // Stair from the south, arriving at the open east end of the south rail.
        var run = MathF.Ceiling(h / 0.3f - 1e-3f) * 0.45f;
        // The foot is set one full run south of the deck, so the last step ends at its edge. A 5 m
        // tower needs 17 steps and 7.65 m of free ground in front.
        kit.Stairs(p, "Stair", new Vector3(hw - 0.6f, 0f, -hd - run), h, 1.2f, m);
    }

    /// <summary>
    /// Serves both crates and containers; the body is the same and the trim differs by kind.
    /// </summary>
    private static void Crate(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        kit.Solid(p, "Body", new Vector3(0f, s.Y / 2f, 0f), s, m);
        // The band stands 2 cm proud of each side, as faces in the same plane would flicker.
        // Containers get five ribs instead, on the +x side.
        if (entry.Kind == "crate")
            kit.Deco(p, "Band", new Vector3(0f, s.Y / 2f, 0f), new Vector3(s.X + 0.04f, s.Y * 0.18f, s.Z + 0.04f), "timber", Mesh.Cube);
        else
            for (var i = -2; i <= 2; i++)
                kit.Deco(p, "Rib", new Vector3(s.X / 2f + 0.03f, s.Y / 2f, i * s.Z / 5f), new Vector3(0.06f, s.Y * 0.96f, 0.12f), m, Mesh.Cube);
        kit.Cover(p, new Vector3(0f, 0f, -s.Z / 2f - 0.8f));
        kit.Cover(p, new Vector3(0f, 0f, s.Z / 2f + 0.8f));
    }

    /// <summary>
    /// Assembled by hand because kit.Solid would also add StaticGeometry; the barrel collides but
    /// stays out of the fixed geometry that the walkable grid is baked from.
    /// </summary>
    private static void Barrel(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        var go = new GameObject("ExplosiveBarrel", p);
        go.Transform.LocalPosition = new Vector3(0f, s.Y / 2f, 0f);
        go.Transform.LocalScale = s;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cylinder;
        r.Material = KitMaterials.Get(m);
        go.AddComponent<BoxCollider>();
        go.AddComponent<ExplosiveProp>();
    }

    private static void Mine(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        var mine = new GameObject("LandMine", p);
        mine.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        mine.Transform.LocalScale = s;
        var r = mine.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cylinder;
        r.Material = KitMaterials.Get(m);
        var trigger = mine.AddComponent<BoxCollider>();
        // The trigger reaches a little past the plate and up to a body's height (in the mine's scaled frame).
        trigger.Size = new Vector3(2.4f, 6f / MathF.Max(0.05f, s.Y) * 0.1f, 2.4f);
        trigger.IsTrigger = true;
        mine.AddComponent<LandMine>();
    }

    private static void Vehicle(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        var truck = entry.Kind == "truck";
        // The line between body and cabin: half the height for a truck (1.4 m of 2.8) and 62
        // percent otherwise (about 0.99 m of 1.6). The body itself starts 0.3 m up.
        var bodyTop = truck ? s.Y * 0.5f : s.Y * 0.62f;
        kit.Solid(p, "Body", new Vector3(0f, 0.3f + (bodyTop - 0.3f) / 2f, 0f), new Vector3(s.X, bodyTop - 0.3f, s.Z), m);
        // An undrawn box fills the space under the body, slightly inset, so nothing passes beneath
        // while the vehicle still looks raised on its wheels.
        kit.Core(p, "Under", new Vector3(0f, 0.15f, 0f), new Vector3(s.X * 0.9f, 0.3f, s.Z * 0.9f));
        // Cabin at the front (local +z); a truck has a tall box behind it.
        var cabinLength = truck ? 2f : s.Z * 0.5f;
        kit.Solid(p, "Cabin", new Vector3(0f, bodyTop + (s.Y - bodyTop) / 2f, truck ? s.Z / 2f - cabinLength / 2f : -0.1f), new Vector3(s.X * 0.92f, s.Y - bodyTop, cabinLength), m);
        // The pane's middle is 1 cm ahead of the cabin's front face, so it shows instead of being
        // buried in it.
        kit.Deco(p, "Glass", new Vector3(0f, bodyTop + (s.Y - bodyTop) * 0.5f, (truck ? s.Z / 2f : cabinLength / 2f - 0.1f) + 0.01f), new Vector3(s.X * 0.8f, (s.Y - bodyTop) * 0.6f, 0.05f), "glass", Mesh.Cube);
        // The load takes the length behind the 2 m cabin less 0.2 m, which leaves 0.1 m free at
        // each end: on a 6.5 m truck it runs from z -3.15 to 1.15, and the cabin starts at 1.25.
        if (truck) kit.Solid(p, "Load", new Vector3(0f, bodyTop + 0.6f, -cabinLength / 2f), new Vector3(s.X, 1.2f, s.Z - cabinLength - 0.2f), "corrugated");
        // Deco takes yaw and pitch but no roll, so the turn that lays the cylinder on its side is
        // set afterwards. The centre height of 0.38 is half the 0.76 diameter, so wheels touch the
        // ground.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            kit.Deco(p, "Wheel", new Vector3(x * (s.X / 2f), 0.38f, z * s.Z * 0.32f), new Vector3(0.76f, 0.25f, 0.76f), "rubber", Mesh.Cylinder, 0f, 0f).Transform.LocalRotation = MathUtil.Euler(0f, 0f, 90f);
        kit.Cover(p, new Vector3(s.X / 2f + 0.9f, 0f, 0f));
        kit.Cover(p, new Vector3(-s.X / 2f - 0.9f, 0f, 0f));
    }

    private static void Ramp(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        // Rises towards local +z from the ground to its height; a solid wedge under it keeps it from being walked under.
        var length = MathF.Sqrt(s.Z * s.Z + s.Y * s.Y);
        // The box is as long as the slope, not the ground it covers: 6 m deep and 2 m high gives
        // about 6.32 m. The pitch is negative because that lifts the +z end, here by about 18.4
        // degrees.
        var pitch = -MathF.Atan2(s.Y, s.Z) * MathUtil.Rad2Deg;
        kit.Solid(p, "Slope", new Vector3(0f, s.Y / 2f - 0.15f, 0f), new Vector3(s.X, 0.3f, length), m, 0f, pitch);
    }

    /// <summary>
    /// The pivot is the foot of the flight. Its length follows from the height, whatever depth the
    /// entry gives: 3 m high makes 10 steps and 4.5 m.
    /// </summary>
    private static void StairFlight(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m) =>
        kit.Stairs(p, "Flight", Vector3.Zero, s.Y, s.X, m);

    private static void Rock(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        kit.Deco(p, "Stone", new Vector3(0f, s.Y * 0.45f, 0f), s, m, Mesh.Sphere, 17f, 8f);
        kit.Deco(p, "Stone2", new Vector3(s.X * 0.25f, s.Y * 0.3f, s.Z * 0.2f), s * 0.6f, m, Mesh.Sphere, 40f, -12f);
        // A box smaller than the stones stands in for their round shape, so its corners do not
        // stick out as unseen obstacles; 75 percent of the width and 80 percent of the height.
        kit.Core(p, "Core", new Vector3(0f, s.Y * 0.4f, 0f), new Vector3(s.X * 0.75f, s.Y * 0.8f, s.Z * 0.75f));
        kit.Cover(p, new Vector3(0f, 0f, -s.Z / 2f - 0.9f));
        kit.Cover(p, new Vector3(0f, 0f, s.Z / 2f + 0.9f));
    }

    private static void Tree(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        var h = s.Y;
        var style = kit.Theme.Tree;
        // The styles share this narrow collider up to 80 percent of the height; leaves and boughs
        // do not collide, so one can walk and shoot through the crown.
        kit.Core(p, "Trunk", new Vector3(0f, h * 0.4f, 0f), new Vector3(0.4f, h * 0.8f, 0.4f));
        switch (style)
        {
            case "pine":
                kit.Deco(p, "Trunk", new Vector3(0f, h * 0.3f, 0f), new Vector3(0.35f, h * 0.6f, 0.35f), "bark", Mesh.Cylinder);
                for (var i = 0; i < 4; i++)
                {
                    // Four tiers narrow on the way up: 3.2, 2.5, 1.8 and 1.1 m wide, at 35, 52, 69
                    // and 86 percent of the height.
                    var w = 3.2f - i * 0.7f;
                    kit.Deco(p, "Boughs", new Vector3(0f, h * (0.35f + i * 0.17f), 0f), new Vector3(w, h * 0.2f, w), "pine", Mesh.Cylinder, i * 20f);
                }
                kit.Deco(p, "Snowcap", new Vector3(0f, h * 0.98f, 0f), new Vector3(0.5f, 0.3f, 0.5f), "snow", Mesh.Sphere);
                break;
            case "planter":
                // The one style with a second solid part: the tub blocks a wider area than the
                // trunk does.
                kit.Solid(p, "Planter", new Vector3(0f, 0.35f, 0f), new Vector3(1.6f, 0.7f, 1.6f), "concrete");
                kit.Deco(p, "Trunk", new Vector3(0f, h * 0.35f, 0f), new Vector3(0.2f, h * 0.7f, 0.2f), "bark", Mesh.Cylinder);
                kit.Deco(p, "Crown", new Vector3(0f, h * 0.75f, 0f), new Vector3(2.2f, 2f, 2.2f), "foliage", Mesh.Sphere);
                break;
            case "dead":
                kit.Deco(p, "Trunk", new Vector3(0f, h * 0.4f, 0f), new Vector3(0.35f, h * 0.8f, 0.35f), "burnt", Mesh.Cylinder);
                // As with the vehicle's wheels, the roll that tilts the branch has to be set after
                // Deco has returned.
                kit.Deco(p, "Branch", new Vector3(0.5f, h * 0.65f, 0f), new Vector3(0.12f, 1.6f, 0.12f), "burnt", Mesh.Cylinder, 0f, 0f).Transform.LocalRotation = MathUtil.Euler(0f, 0f, -40f);
                break;
            default:
                // Palm: a leaning trunk and a crown of long leaves.
                kit.Deco(p, "Trunk", new Vector3(0f, h * 0.45f, 0f), new Vector3(0.32f, h * 0.9f, 0.32f), "bark", Mesh.Cylinder);
                // Six leaves stand round a circle of 1.1 m radius; 1.047 is 60 degrees in radians
                // and must match the i * 60f yaw, which points each leaf outwards. The pitch of 18
                // lowers the outer end.
                for (var i = 0; i < 6; i++)
                    kit.Deco(p, "Leaf", new Vector3(MathF.Sin(i * 1.047f) * 1.1f, h * 0.9f, MathF.Cos(i * 1.047f) * 1.1f), new Vector3(0.6f, 0.08f, 2.6f), "foliage", Mesh.Cube, i * 60f, 18f);
                break;
        }
    }

    private static void Water(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        // "at" is the middle of the surface; the volume goes down to a basin floor.
        var volume = new GameObject("Water", p) { Tag = Tags.Water, Layer = Layers.Water };
        volume.Transform.LocalPosition = new Vector3(0f, -s.Y / 2f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        // The size goes on the collider while the object keeps a scale of 1, unlike kit parts,
        // which scale the object.
        box.Size = s;
        box.IsTrigger = true;
        volume.AddComponent<StaticGeometry>();
        var surface = kit.Deco(p, "Surface", new Vector3(0f, -0.15f, 0f), new Vector3(s.X, 0.05f, s.Z), m, Mesh.Cube);
        surface.Tag = Tags.Water;
        // The bed is 1 m thick and centred half a metre below the volume, so its top meets the
        // bottom of the water exactly.
        var floor = kit.Solid(p, "Bed", new Vector3(0f, -s.Y - 0.5f, 0f), new Vector3(s.X, 1f, s.Z), "mud");
        floor.Tag = Tags.Water;
    }

    private static void Lamp(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        // The collider is a box a little wider than the thin pole; the arm and head do not
        // collide.
        kit.Core(p, "PoleCore", new Vector3(0f, s.Y / 2f, 0f), new Vector3(0.25f, s.Y, 0.25f));
        kit.Deco(p, "Pole", new Vector3(0f, s.Y / 2f, 0f), new Vector3(0.16f, s.Y, 0.16f), m, Mesh.Cylinder);
        kit.Deco(p, "Arm", new Vector3(0f, s.Y, 0.5f), new Vector3(0.1f, 0.1f, 1.1f), m, Mesh.Cube);
        kit.Deco(p, "Head", new Vector3(0f, s.Y - 0.1f, 1f), new Vector3(0.5f, 0.15f, 0.35f), "lamp_glow", Mesh.Cube);
        // Day themes end here with the drawn lamp. At night a point light is added 0.3 m below the
        // head, clear of its mesh.
        if (!kit.Theme.Night) return;
        var light = new GameObject("Light", p);
        light.Transform.LocalPosition = new Vector3(0f, s.Y - 0.4f, 1f);
        var l = light.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = new Color(1f, 0.88f, 0.62f);
        l.Intensity = 2.2f;
        l.Range = 16f;
    }

    private static void WaterTower(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        // The legs take 65 percent of the height and the tank the next 30: at 12 m the tank spans
        // 7.8 m to 11.4 m. The legs collide; tank and cap are drawn only.
        var legH = s.Y * 0.65f;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            kit.Solid(p, "Leg", new Vector3(x * s.X * 0.4f, legH / 2f, z * s.Z * 0.4f), new Vector3(0.3f, legH, 0.3f), m);
        kit.Deco(p, "Tank", new Vector3(0f, legH + s.Y * 0.15f, 0f), new Vector3(s.X, s.Y * 0.3f, s.Z), m, Mesh.Cylinder);
        kit.Deco(p, "Cap", new Vector3(0f, legH + s.Y * 0.32f, 0f), new Vector3(s.X * 0.8f, s.Y * 0.08f, s.Z * 0.8f), "metal", Mesh.Sphere);
    }

    /// <summary>
    /// The base and mast collide, while everything hung from the top is only drawn. Jib, cab and
    /// counterweight have fixed sizes, so a larger entry makes the crane taller but not its reach
    /// longer.
    /// </summary>
    private static void Crane(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        kit.Solid(p, "Base", new Vector3(0f, 0.5f, 0f), new Vector3(s.X, 1f, s.Z), "concrete");
        kit.Solid(p, "Mast", new Vector3(0f, s.Y / 2f, 0f), new Vector3(1.4f, s.Y, 1.4f), m);
        kit.Deco(p, "Jib", new Vector3(0f, s.Y, 8f), new Vector3(1f, 1f, 26f), m, Mesh.Cube);
        kit.Deco(p, "Cab", new Vector3(0f, s.Y - 1.5f, 0.9f), new Vector3(1.8f, 1.8f, 1.8f), "paint_white", Mesh.Cube);
        kit.Deco(p, "Counterweight", new Vector3(0f, s.Y - 0.5f, -4f), new Vector3(2f, 1.6f, 2.5f), "concrete", Mesh.Cube);
        // The cable spans from 40 to 100 percent of the height, so its lower end meets the hook
        // and its upper end the jib, 18 m out.
        kit.Deco(p, "Cable", new Vector3(0f, s.Y * 0.7f, 18f), new Vector3(0.06f, s.Y * 0.6f, 0.06f), "metal", Mesh.Cube);
        kit.Deco(p, "Hook", new Vector3(0f, s.Y * 0.4f, 18f), new Vector3(2.4f, 2.4f, 2.4f), "container_blue", Mesh.Cube);
    }

    private static void Mast(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        kit.Solid(p, "Foot", new Vector3(0f, 0.3f, 0f), new Vector3(s.X * 2f, 0.6f, s.Z * 2f), "concrete");
        kit.Solid(p, "Mast", new Vector3(0f, s.Y / 2f, 0f), new Vector3(s.X * 0.5f, s.Y, s.Z * 0.5f), m);
        // Crossbars at a quarter, a half and three quarters of the height: 5.5, 11 and 16.5 m on a
        // 22 m mast.
        for (var i = 1; i <= 3; i++)
            kit.Deco(p, "Crossbar", new Vector3(0f, s.Y * i / 4f, 0f), new Vector3(s.X * 2.5f, 0.15f, 0.15f), m, Mesh.Cube);
        kit.Deco(p, "Dish", new Vector3(0f, s.Y * 0.8f, 0.6f), new Vector3(2.2f, 2.2f, 0.5f), "paint_white", Mesh.Sphere);
        kit.Deco(p, "Beacon", new Vector3(0f, s.Y + 0.2f, 0f), new Vector3(0.4f, 0.4f, 0.4f), "neon_pink", Mesh.Sphere);
    }

    private static void Billboard(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        kit.Solid(p, "PostL", new Vector3(-s.X * 0.35f, s.Y * 0.35f, 0f), new Vector3(0.3f, s.Y * 0.7f, 0.3f), "metal");
        kit.Solid(p, "PostR", new Vector3(s.X * 0.35f, s.Y * 0.35f, 0f), new Vector3(0.3f, s.Y * 0.7f, 0.3f), "metal");
        // The board covers the top 40 percent of the height and overlaps the posts, which reach 70
        // percent, so no gap shows between them.
        kit.Deco(p, "Board", new Vector3(0f, s.Y * 0.8f, 0f), new Vector3(s.X, s.Y * 0.4f, s.Z * 0.5f), "metal", Mesh.Cube);
        // The entry's material goes on this face alone, on the -z side, so yaw decides which way
        // the sign looks. It stands slightly in front of the board to stay visible.
        kit.Deco(p, "Face", new Vector3(0f, s.Y * 0.8f, -s.Z * 0.3f), new Vector3(s.X * 0.92f, s.Y * 0.34f, 0.05f), m, Mesh.Cube);
    }

    private static void Helipad(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        kit.Solid(p, "Pad", new Vector3(0f, s.Y / 2f, 0f), s, m);
        // The H lies on the pad's top as thin drawn strips without colliders, so it does not
        // affect walking. Its size is fixed and does not grow with the pad.
        kit.Deco(p, "H1", new Vector3(-1.2f, s.Y + 0.01f, 0f), new Vector3(0.5f, 0.02f, 4f), "paint_white", Mesh.Cube);
        kit.Deco(p, "H2", new Vector3(1.2f, s.Y + 0.01f, 0f), new Vector3(0.5f, 0.02f, 4f), "paint_white", Mesh.Cube);
        kit.Deco(p, "H3", new Vector3(0f, s.Y + 0.01f, 0f), new Vector3(2f, 0.02f, 0.5f), "paint_white", Mesh.Cube);
    }

    private static void Bollard(KitBuilder kit, GameObject p, PieceEntry entry, Vector3 s, string m)
    {
        // The collider is a square box of the full size round a drawn cylinder, so its corners
        // reach a little past the post.
        kit.Core(p, "Core", new Vector3(0f, s.Y / 2f, 0f), s);
        kit.Deco(p, "Post", new Vector3(0f, s.Y / 2f, 0f), s, m, Mesh.Cylinder);
    }
}
