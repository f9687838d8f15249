using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Navigation;
using Strikepoint.Game.Content.Levels.Kit;

namespace Strikepoint.Game.Content.Levels;

/// <summary>
/// Proves a level sound before anyone plays it: every kind, material and piece it names exists, positions sit on
/// the half-metre grid, the start is on the walkable grid, every enemy and pickup can be walked to from the start,
/// nothing starts inside geometry, no enemy starts within 10 m of the start, no soldier on the field from the start
/// sees the start (in its sight range with nothing solid between its eye and a standing player's chest, whichever
/// way it faces and wherever its patrol takes it), the enemy count equals the enemies that count a kill (held-back
/// waves included), and every held-back wave is released by an enemy that can die before it. Each problem names the
/// file, the level and the field.
/// </summary>
public static class LevelChecker
{
    public const float Grid = 0.5f;
    public const float SafeRadius = 10f;

    /// <summary>Where a soldier's eye sits above its feet (the soldier's own figure).</summary>
    public const float SoldierEyeHeight = 1.62f;

    /// <summary>The point of a standing player soldiers look and shoot at, above the feet.</summary>
    public const float PlayerChestHeight = 1.6f * 0.8f;

    /// <summary>How far above the chest a sight line must also be blocked for the start to count as hidden.</summary>
    public const float SightMargin = 0.3f;

    /// <summary>Checks a whole file; an unreadable file is one problem naming its field.</summary>
    public static List<string> CheckFile(string json, string file)
    {
        EpisodeData episode;
        try { episode = LevelFileReader.Parse(json, file); }
        catch (LevelFormatException e) { return [e.Message]; }
        var problems = new List<string>();
        CheckTheme(episode, problems);
        foreach (var level in episode.Levels) problems.AddRange(Check(level, file));
        return problems;
    }

    private static void CheckTheme(EpisodeData episode, List<string> problems)
    {
        var t = episode.Theme;
        foreach (var (field, name) in new[] { ("ground", t.Ground), ("wall", t.Wall), ("roof", t.Roof), ("trim", t.Trim), ("rock", t.Rock) })
            if (!KitMaterials.Exists(name)) problems.Add($"{episode.File}: theme: {field}: unknown material '{name}'");
        if (t.Tree is not ("palm" or "pine" or "planter" or "dead")) problems.Add($"{episode.File}: theme: tree: unknown tree '{t.Tree}'");
        if (t.FogEnd <= t.FogStart) problems.Add($"{episode.File}: theme: fogEnd: must be beyond fogStart");
    }

    public static List<string> Check(LevelData level, string file)
    {
        var problems = new List<string>();
        void Problem(string field, string text) => problems.Add($"{file}: {level.Label}: {field}: {text}");

        // Names first: a level that names something missing cannot be built.
        for (var i = 0; i < level.Pieces.Count; i++)
        {
            var p = level.Pieces[i];
            if (!KitPieces.Exists(p.Kind)) { Problem($"pieces[{i}].kind", $"unknown kit piece '{p.Kind}'"); continue; }
            var material = KitPieces.MaterialOf(p, level.Theme);
            if (!KitMaterials.Exists(material)) Problem($"pieces[{i}].material", $"unknown material '{material}'");
            if (KitPieces.IsLine(p.Kind) != (p.To is not null) && p.Kind is not "sandbags")
                Problem($"pieces[{i}].to", KitPieces.IsLine(p.Kind) ? "a line piece needs an end point" : $"'{p.Kind}' takes no end point");
            OnGrid(p.At, $"pieces[{i}].at");
            if (p.To is { } to) OnGrid(to, $"pieces[{i}].to");
        }
        for (var i = 0; i < level.Enemies.Count; i++)
        {
            var e = level.Enemies[i];
            if (!EnemyKinds.Exists(e.Kind)) Problem($"enemies[{i}].kind", $"unknown enemy kind '{e.Kind}'");
            OnGrid(e.At, $"enemies[{i}].at");
            for (var r = 0; r < e.Route.Count; r++) OnGrid(e.Route[r], $"enemies[{i}].route[{r}]");
        }
        for (var i = 0; i < level.Pickups.Count; i++)
        {
            if (!PickupKinds.All.Contains(level.Pickups[i].Kind)) Problem($"pickups[{i}].kind", $"unknown pickup '{level.Pickups[i].Kind}'");
            OnGrid(level.Pickups[i].At, $"pickups[{i}].at");
        }
        OnGrid(level.Start, "start");

        // The count the mission waits for.
        if (level.EnemyCount != level.Enemies.Count)
            Problem("enemyCount", $"{level.EnemyCount} but the level has {level.Enemies.Count} enemies that count a kill (waves included)");
        for (var w = 1; w <= level.WaveCount; w++)
        {
            if (!level.Enemies.Any(e => e.Wave == w)) continue;
            var releasers = level.Enemies.Where(e => e.Releases == w).ToList();
            if (releasers.Count == 0) Problem("enemies", $"wave {w} is never released (no enemy has \"releases\": {w})");
            else if (releasers.All(e => e.Wave >= w)) Problem("enemies", $"wave {w} is released only by an enemy that is itself held back in it or later");
        }
        for (var i = 0; i < level.Enemies.Count; i++)
            if (level.Enemies[i].Releases > 0 && !level.Enemies.Any(e => e.Wave == level.Enemies[i].Releases))
                Problem($"enemies[{i}].releases", $"wave {level.Enemies[i].Releases} holds no enemies");
        if (problems.Count > 0) return problems;

        // Geometry: build the level off-scene and ask its grid.
        var root = new GameObject("Check");
        BuiltLevel built;
        try { built = LevelBuilder.Build(root, level, LevelHooks.None); }
        catch (Exception ex) { Problem("pieces", "does not build: " + ex.Message); return problems; }
        var grid = built.Grid;
        if (!grid.SamplePosition(level.Start + Vector3.UnitY * 0.1f, 0.6f, out var startHit))
        {
            Problem("start", $"{Fmt(level.Start)} is not on the walkable grid");
            return problems;
        }
        if (Inside(built.Solids, level.Start + Vector3.UnitY * 0.9f) is { } atStart) Problem("start", $"inside geometry ({atStart})");
        var corners = new List<Vector3>();
        for (var i = 0; i < level.Enemies.Count; i++)
        {
            var e = level.Enemies[i];
            var field = $"enemies[{i}]";
            if (Inside(built.Solids, e.At + Vector3.UnitY * 0.9f) is { } box) Problem($"{field}.at", $"{Fmt(e.At)} is inside geometry ({box})");
            var flat = new Vector2(e.At.X - level.Start.X, e.At.Z - level.Start.Z).Length();
            if (flat < SafeRadius) Problem($"{field}.at", $"{flat:0.0} m from the start (at least {SafeRadius} m)");
            if (!Reachable(grid, startHit.Position, e.At, corners)) Problem($"{field}.at", $"{Fmt(e.At)} cannot be reached from the start");
            for (var r = 0; r < e.Route.Count; r++)
                if (!Reachable(grid, startHit.Position, e.Route[r], corners)) Problem($"{field}.route[{r}]", $"{Fmt(e.Route[r])} cannot be reached from the start");
        }
        CheckSafeStart(level, grid, built.Solids, Problem);
        for (var i = 0; i < level.Pickups.Count; i++)
        {
            var p = level.Pickups[i];
            if (Inside(built.Solids, p.At) is { } box) Problem($"pickups[{i}].at", $"{Fmt(p.At)} is inside geometry ({box})");
            if (!Reachable(grid, startHit.Position, p.At, corners)) Problem($"pickups[{i}].at", $"{Fmt(p.At)} cannot be reached from the start");
        }
        return problems;

        void OnGrid(Vector3 v, string field)
        {
            if (!IsOnGrid(v.X) || !IsOnGrid(v.Y) || !IsOnGrid(v.Z)) Problem(field, $"{Fmt(v)} is off the {Grid} m grid");
        }
    }

    /// <summary>
    /// A player who stands on the start and does nothing is seen by nobody: no soldier there from the start has the
    /// start in its sight range with a clear line from its eye to the player's chest, at its post or at any point of
    /// its patrol. Facing is not trusted: a soldier turns as soon as it hears anything.
    /// </summary>
    private static void CheckSafeStart(LevelData level, NavGrid grid, List<NavBox> solids, Action<string, string> problem)
    {
        var chest = level.Start + Vector3.UnitY * PlayerChestHeight;
        EnemyTuning tuning;
        try { tuning = EnemyTuning.Current; }
        catch (Exception ex) { problem("enemies", "no enemy tuning to judge sight by: " + ex.Message); return; }
        for (var i = 0; i < level.Enemies.Count; i++)
        {
            var e = level.Enemies[i];
            if (e.Wave > 0 || EnemyKinds.IsZombie(e.Kind) || !tuning.Kinds.TryGetValue(e.Kind, out var kind)) continue;
            if (Sees(e.At, "at", -1)) continue;
            if (e.Route.Count == 0) continue;
            for (var r = 0; r < e.Route.Count; r++)
            {
                // Route points are given on the ground plan; the soldier walks them on the grid's surface.
                var point = grid.SamplePosition(e.Route[r] + Vector3.UnitY * 0.1f, 1.2f, out var hit) ? hit.Position : e.Route[r];
                if (Sees(point, $"route[{r}]", r)) break;
            }

            bool Sees(Vector3 feet, string where, int routeIndex)
            {
                var eye = feet + Vector3.UnitY * SoldierEyeHeight;
                var flat = new Vector2(chest.X - eye.X, chest.Z - eye.Z).Length();
                // The shoulders too: a line that only grazes the top of a wall is no cover in play.
                if (flat > kind.SightRange || (Blocked(solids, eye, chest) && Blocked(solids, eye, chest + Vector3.UnitY * SightMargin))) return false;
                var from = routeIndex < 0 ? "from its post" : $"from its patrol point {Fmt(feet)}";
                problem($"enemies[{i}].{where}", $"a {e.Kind} sees the start {from}, {flat:0.0} m away (sight {kind.SightRange:0} m): move it or put cover between");
                return true;
            }
        }
    }

    /// <summary>Whether a solid box cuts the segment between two points.</summary>
    private static bool Blocked(List<NavBox> solids, Vector3 a, Vector3 b)
    {
        foreach (var box in solids)
        {
            var inverse = Quaternion.Inverse(box.Rotation);
            var from = Vector3.Transform(a - box.Center, inverse);
            var delta = Vector3.Transform(b - a, inverse);
            if (SegmentHitsBox(from, delta, box.HalfExtents)) return true;
        }
        return false;
    }

    /// <summary>Slab test of the segment from + t * delta, t in [0, 1], against the box of those half extents at the origin.</summary>
    private static bool SegmentHitsBox(Vector3 from, Vector3 delta, Vector3 half)
    {
        float t0 = 0f, t1 = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? from.X : axis == 1 ? from.Y : from.Z;
            var d = axis == 0 ? delta.X : axis == 1 ? delta.Y : delta.Z;
            var h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            var near = (-h - o) / d;
            var far = (h - o) / d;
            if (near > far) (near, far) = (far, near);
            t0 = MathF.Max(t0, near);
            t1 = MathF.Min(t1, far);
            if (t0 > t1) return false;
        }
        return true;
    }

    private static bool IsOnGrid(float v) => MathF.Abs(v / Grid - MathF.Round(v / Grid)) < 1e-3f;

    /// <summary>Whether a walk along the grid leads from the start to the point (within reach of a pickup or a body).</summary>
    private static bool Reachable(NavGrid grid, Vector3 from, Vector3 target, List<Vector3> corners)
    {
        if (!grid.SamplePosition(target + Vector3.UnitY * 0.1f, 1.2f, out var hit)) return false;
        return grid.FindPath(from, hit.Position, corners) == NavPathStatus.Complete;
    }

    /// <summary>The first solid box holding the point, or null.</summary>
    private static string? Inside(List<NavBox> solids, Vector3 point)
    {
        foreach (var b in solids)
        {
            var local = Vector3.Transform(point - b.Center, Quaternion.Inverse(b.Rotation));
            if (MathF.Abs(local.X) < b.HalfExtents.X - 0.02f && MathF.Abs(local.Y) < b.HalfExtents.Y - 0.02f && MathF.Abs(local.Z) < b.HalfExtents.Z - 0.02f)
                return $"box at {Fmt(b.Center)} sized {Fmt(b.HalfExtents * 2f)}";
        }
        return null;
    }

    private static string Fmt(Vector3 v) => $"[{v.X:0.##}, {v.Y:0.##}, {v.Z:0.##}]";
}
