/*
 * Turns the JSON text of an episode into an EpisodeData, giving up at the first fault with a
 * LevelFormatException. Parse opens the document, reads the number, title and theme, then hands
 * each level to ReadLevel along with that one shared theme. The readers take their values through
 * Ctx, which pairs a JSON element with its place in the file and does the type and range checks.
 * Checks stop at shape and range: whether a kind, material or door letter means anything is not
 * tested here.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using System.Globalization;
using System.Text.Json;

namespace Strikepoint.Game.Content.Levels;

/// <summary>A level file that cannot be read: names the file, the episode, the level and the field.</summary>
public sealed class LevelFormatException(string file, string where, string field, string problem)
    : Exception($"{file}: {where}: {field}: {problem}")
{
    /// <summary>
    /// The message already joins these four parts, for example "levels/episode1.json: episode 1,
    /// level 3 'Dusty Gate': pieces[4].at: missing"; the properties keep them apart.
    /// </summary>
    public string File { get; } = file;
    public string Where { get; } = where;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}

/// <summary>
/// Reads an episode file (or the zombie yard's) into <see cref="EpisodeData"/>. Every field is checked for its type
/// and unknown fields are refused, so a typo in a designer's file is reported where it is rather than ignored.
/// Vectors are [x, z] on the ground or [x, y, z].
/// </summary>
public static class LevelFileReader
{
    /// <summary>
    /// Lets designers leave comments and a comma after the last item, both of which the JSON parser
    /// refuses by default.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// These lists are what RequireObject accepts, compared exactly and by case. A field newly read
    /// below must be added to its list as well, or files that use it are refused.
    /// </summary>
    private static readonly string[] FileFields = ["episode", "title", "theme", "levels"];
    private static readonly string[] ThemeFields =
        ["name", "ground", "wall", "roof", "trim", "skyTop", "skyHorizon", "ambient", "fog", "fogStart", "fogEnd", "sun", "sunIntensity", "sunPitch", "sunYaw", "night", "tree", "rock"];
    private static readonly string[] LevelFields = ["name", "brief", "start", "facing", "enemyCount", "countdown", "ground", "pieces", "enemies", "pickups"];
    private static readonly string[] PieceFields = ["kind", "at", "to", "rot", "size", "material", "doors", "windows", "stairs", "storeys"];
    private static readonly string[] EnemyFields = ["kind", "at", "facing", "route", "wave", "releases"];
    private static readonly string[] PickupFields = ["kind", "at"];

    /// <summary>Reads a file from the content folder ("levels/episode1.json").</summary>
    public static EpisodeData ReadContent(string relative) => Parse(ContentFiles.ReadAllText(relative), relative);

    /// <summary>
    /// The file argument only labels messages and the result; nothing is opened under that name
    /// here.
    /// </summary>
    public static EpisodeData Parse(string json, string file)
    {
        JsonDocument doc;
        // JsonException counts lines from 0, hence the + 1 to match what an editor shows.
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw new LevelFormatException(file, "file", $"line {e.LineNumber + 1}", "not valid JSON: " + e.Message); }
        // Elements are views into the document and stop working once it is disposed, so the levels
        // must be fully read into strings, numbers and lists inside this block.
        using (doc)
        {
            var root = new Ctx(file, "file", doc.RootElement, "");
            root.RequireObject(FileFields);
            // Read before the levels because their place names and Episode values depend on it.
            var number = root.Int("episode", required: true, min: 0, max: 4);
            var title = root.String("title", required: true)!;
            // A required Child throws instead of returning null, so taking Value here cannot fail.
            var theme = ReadTheme(root.Child("theme", required: true)!.Value);
            var levels = new List<LevelData>();
            // The list must be present, but an empty one passes and gives an episode without
            // levels.
            var list = root.Array("levels", required: true);
            for (var i = 0; i < list.Count; i++)
            {
                // Peeks at the name so that faults found inside the level can quote it. Nothing is
                // reported here: an entry that isn't an object, or a name that isn't text, leaves
                // null and ReadLevel raises the proper error. The kind is tested first because
                // TryGetProperty throws on anything but an object.
                var nameGuess = list[i].Element.ValueKind == JsonValueKind.Object && list[i].Element.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
                // Messages count levels from 1, while the index passed on to ReadLevel counts from
                // 0.
                var where = number == 0 ? $"level {i + 1}" : $"episode {number}, level {i + 1}";
                if (nameGuess is not null) where += $" '{nameGuess}'";
                levels.Add(ReadLevel(new Ctx(file, where, list[i].Element, ""), number, i, theme));
            }
            return new EpisodeData(number, title, theme, levels, file);
        }
    }

    private static LevelTheme ReadTheme(Ctx t)
    {
        t.RequireObject(ThemeFields);
        // A throwaway theme that supplies LevelTheme's own initial values as fallbacks, so the
        // defaults live in one place. Its empty name only satisfies the required member.
        var d = new LevelTheme { Name = "" };
        // A text field falls back only when absent or null; an empty string in the file is kept as
        // written.
        return new LevelTheme
        {
            Name = t.String("name", required: true)!,
            Ground = t.String("ground") ?? d.Ground,
            Wall = t.String("wall") ?? d.Wall,
            Roof = t.String("roof") ?? d.Roof,
            Trim = t.String("trim") ?? d.Trim,
            SkyTop = t.Colour("skyTop") ?? d.SkyTop,
            SkyHorizon = t.Colour("skyHorizon") ?? d.SkyHorizon,
            Ambient = t.Colour("ambient") ?? d.Ambient,
            FogColor = t.Colour("fog") ?? d.FogColor,
            FogStart = t.Float("fogStart", d.FogStart, min: 0f),
            FogEnd = t.Float("fogEnd", d.FogEnd, min: 1f),
            SunColor = t.Colour("sun") ?? d.SunColor,
            SunIntensity = t.Float("sunIntensity", d.SunIntensity, min: 0f),
            SunPitch = t.Float("sunPitch", d.SunPitch, min: -90f, max: 90f),
            SunYaw = t.Float("sunYaw", d.SunYaw),
            Night = t.Bool("night"),
            Tree = t.String("tree") ?? d.Tree,
            Rock = t.String("rock") ?? d.Rock,
        };
    }

    private static LevelData ReadLevel(Ctx l, int episode, int index, LevelTheme theme)
    {
        l.RequireObject(LevelFields);
        var pieces = new List<PieceEntry>();
        foreach (var p in l.Array("pieces"))
        {
            p.RequireObject(PieceFields);
            // Size insists on three numbers because the two-number form means x and z and would
            // leave a height of 0. Left out, To, Size, Material and Stairs stay null.
            pieces.Add(new PieceEntry
            {
                Kind = p.String("kind", required: true)!,
                At = p.Vector("at", required: true)!.Value,
                To = p.Vector("to"),
                Rot = p.Float("rot", 0f),
                Size = p.Vector("size", exactly3: true),
                Material = p.String("material"),
                Doors = p.String("doors") ?? "",
                Windows = p.Bool("windows"),
                Stairs = p.String("stairs"),
                Storeys = p.Int("storeys", min: 1, max: 6, fallback: 1),
                Line = p.Index,
            });
        }
        var enemies = new List<EnemyEntry>();
        foreach (var e in l.Array("enemies"))
        {
            e.RequireObject(EnemyFields);
            var route = new List<Vector3>();
            // Route points are bare lists without field names, so each context converts itself; a
            // bad one is reported as "enemies[2].route[1]".
            foreach (var r in e.Array("route")) route.Add(r.AsVector(exactly3: false));
            enemies.Add(new EnemyEntry
            {
                Kind = e.String("kind", required: true)!,
                At = e.Vector("at", required: true)!.Value,
                Facing = e.Float("facing", 0f),
                Route = route,
                Wave = e.Int("wave", min: 0, max: 9),
                Releases = e.Int("releases", min: 0, max: 9),
                Line = e.Index,
            });
        }
        var pickups = new List<PickupEntry>();
        foreach (var p in l.Array("pickups"))
        {
            p.RequireObject(PickupFields);
            pickups.Add(new PickupEntry { Kind = p.String("kind", required: true)!, At = p.Vector("at", required: true)!.Value, Line = p.Index });
        }
        var ground = l.Vector2("ground");
        // EnemyCount comes from the file and is not derived from the enemies list. The three lists
        // were read first, so a fault in them is reported ahead of one in these fields.
        return new LevelData
        {
            Name = l.String("name", required: true)!,
            Brief = l.String("brief", required: true)!,
            Episode = episode,
            Index = index,
            Theme = theme,
            Start = l.Vector("start", required: true)!.Value,
            Facing = l.Float("facing", 0f),
            EnemyCount = l.Int("enemyCount", required: true, min: 0, max: 200),
            Countdown = l.Float("countdown", 0f, min: 0f),
            Ground = ground,
            Pieces = pieces,
            Enemies = enemies,
            Pickups = pickups,
        };
    }

    /// <summary>A JSON value with where it sits, so every complaint names its place.</summary>
    private readonly record struct Ctx(string File, string Where, JsonElement Element, string Path, int Index = -1)
    {
        /// <summary>
        /// Returns the exception so callers can write "throw Fail(...)". Path "pieces[4]" with
        /// field "at" gives "pieces[4].at"; an empty field means the element itself is wrong and
        /// gives "pieces[4]"; an empty path leaves the field alone.
        /// </summary>
        private LevelFormatException Fail(string field, string problem) =>
            new(File, Where, Path.Length == 0 ? field : field.Length == 0 ? Path : $"{Path}.{field}", problem);

        /// <summary>
        /// Call this before reading any field: the lookup in Get throws a plain
        /// InvalidOperationException, without a place, when the element is not an object.
        /// </summary>
        public void RequireObject(string[] known)
        {
            if (Element.ValueKind != JsonValueKind.Object) throw Fail("", "expected an object");
            foreach (var p in Element.EnumerateObject())
                if (System.Array.IndexOf(known, p.Name) < 0) throw Fail(p.Name, $"unknown field (known: {string.Join(", ", known)})");
        }

        private bool Get(string name, bool required, out JsonElement value)
        {
            // An explicit null counts as absent, so it takes the fallback, or is reported as
            // missing when required. If a field is repeated, the last one is used.
            if (Element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null) return true;
            if (required) throw Fail(name, "missing");
            return false;
        }

        public Ctx? Child(string name, bool required = false) =>
            Get(name, required, out var v) ? new Ctx(File, Where, v, Join(name)) : null;

        private string Join(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

        public List<Ctx> Array(string name, bool required = false)
        {
            var list = new List<Ctx>();
            if (!Get(name, required, out var v)) return list;
            if (v.ValueKind != JsonValueKind.Array) throw Fail(name, "expected a list");
            var i = 0;
            // Items are not type-checked here; that falls to whoever reads them. The index goes
            // into the path and also becomes the entry's Line.
            foreach (var item in v.EnumerateArray()) { list.Add(new Ctx(File, Where, item, $"{Join(name)}[{i}]", i)); i++; }
            return list;
        }

        public string? String(string name, bool required = false)
        {
            if (!Get(name, required, out var v)) return null;
            if (v.ValueKind != JsonValueKind.String) throw Fail(name, "expected text");
            var s = v.GetString()!;
            // Blank text is refused only for required fields, and the text is returned untrimmed.
            if (required && s.Trim().Length == 0) throw Fail(name, "must not be empty");
            return s;
        }

        public bool Bool(string name)
        {
            if (!Get(name, false, out var v)) return false;
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fail(name, "expected true or false"),
            };
        }

        /// <summary>
        /// Both limits are inclusive. The fallback is returned without being checked against them.
        /// </summary>
        public float Float(string name, float fallback, float min = float.MinValue, float max = float.MaxValue)
        {
            if (!Get(name, false, out var v)) return fallback;
            if (v.ValueKind != JsonValueKind.Number) throw Fail(name, "expected a number");
            // Narrowing to float can overflow: 1e39 fits a double but becomes infinity here, which
            // the finite test below catches.
            var f = (float)v.GetDouble();
            if (!float.IsFinite(f) || f < min || f > max) throw Fail(name, $"{f.ToString(CultureInfo.InvariantCulture)} is out of range");
            return f;
        }

        public int Int(string name, bool required = false, int min = int.MinValue, int max = int.MaxValue, int fallback = 0)
        {
            if (!Get(name, required, out var v)) return fallback;
            // TryGetInt32 fails for fractions such as 2.5 and for values beyond 32 bits, so both
            // get this message. A storeys value of 7 passes here and fails next with "7 is out of
            // range 1..6".
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw Fail(name, "expected a whole number");
            if (i < min || i > max) throw Fail(name, $"{i} is out of range {min}..{max}");
            return i;
        }

        public Color? Colour(string name)
        {
            var s = String(name);
            if (s is null) return null;
            // Requires # and six or eight hex digits, so short forms like #FFF are refused with
            // the field's name before FromHex is called.
            if (!System.Text.RegularExpressions.Regex.IsMatch(s, "^#([0-9a-fA-F]{6}|[0-9a-fA-F]{8})$")) throw Fail(name, $"'{s}' is not a colour like #RRGGBB");
            return Color.FromHex(s);
        }

        public Vector3? Vector(string name, bool required = false, bool exactly3 = false)
        {
            if (!Get(name, required, out var v)) return null;
            // The nested context carries the joined path, so a fault inside the list still names
            // the full field.
            return new Ctx(File, Where, v, Join(name)).AsVector(exactly3);
        }

        public Vector2 Vector2(string name)
        {
            // The type is written in full because inside Ctx the plain name Vector2 means this
            // method.
            if (!Get(name, false, out var v)) return System.Numerics.Vector2.Zero;
            var n = new Ctx(File, Where, v, Join(name)).Numbers();
            if (n.Length != 2) throw Fail(name, "expected 2 numbers");
            return new System.Numerics.Vector2(n[0], n[1]);
        }

        /// <summary>
        /// With two numbers the second is z, not y: [3, -2] becomes (3, 0, -2), on the ground. When
        /// exactly3 is set, that form is refused.
        /// </summary>
        public Vector3 AsVector(bool exactly3)
        {
            var n = Numbers();
            return n.Length switch
            {
                3 => new Vector3(n[0], n[1], n[2]),
                2 when !exactly3 => new Vector3(n[0], 0f, n[1]),
                _ => throw Fail("", exactly3 ? "expected 3 numbers" : "expected [x, z] or [x, y, z]"),
            };
        }

        /// <summary>
        /// Any length is accepted, even an empty list; the callers decide how many numbers they
        /// need.
        /// </summary>
        private float[] Numbers()
        {
            if (Element.ValueKind != JsonValueKind.Array) throw Fail("", "expected a list of numbers");
            var list = new List<float>();
            foreach (var item in Element.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number) throw Fail("", "expected a list of numbers");
                var f = (float)item.GetDouble();
                if (!float.IsFinite(f)) throw Fail("", "numbers must be finite");
                list.Add(f);
            }
            return [.. list];
        }
    }
}
