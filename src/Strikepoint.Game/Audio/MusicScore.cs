using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Strikepoint.Game.Content;

namespace Strikepoint.Game.Audio;

/// <summary>
/// The game's scores as designers write them in <c>content/music.json</c>: per theme a tempo, a key, a chord per
/// bar and a few layers, each a row of sixteenth-note steps. <see cref="Check"/> names the file, theme, layer and
/// field of anything that would not render, so a typo fails the tests rather than the start-up.
/// </summary>
public sealed class MusicScore
{
    public const string FileName = "music.json";
    public const int StepsPerBar = 16;

    /// <summary>The themes the game plays, in the order of <see cref="MusicTheme"/>.</summary>
    public static IReadOnlyList<string> RequiredThemes { get; } = Enum.GetNames<MusicTheme>();

    public List<ThemeScore> Themes { get; set; } = new();

    /// <summary>The theme named <paramref name="name"/>; throws naming it when the file has none.</summary>
    public ThemeScore Theme(string name) =>
        Themes.Find(t => t.Name == name) ?? throw new InvalidDataException($"{FileName}: no theme named '{name}'");

    /// <summary>Reads and checks the content file; a problem throws with every fault found, each naming where it is.</summary>
    public static MusicScore Load() => Parse(ContentFiles.ReadAllText(FileName), FileName);

    /// <summary>Reads and checks a score; a problem throws with every fault found.</summary>
    public static MusicScore Parse(string json, string source = FileName)
    {
        var score = Read(json, source);
        var problems = score.Check(source);
        if (problems.Count > 0) throw new InvalidDataException(string.Join(Environment.NewLine, problems));
        return score;
    }

    /// <summary>Reads a score without checking what it says (JSON faults and unknown fields still throw).</summary>
    public static MusicScore Read(string json, string source = FileName)
    {
        MusicScore? score;
        try
        {
            score = JsonSerializer.Deserialize<MusicScore>(json, JsonOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not a valid score file: {e.Message}", e);
        }
        return score ?? throw new InvalidDataException($"{source}: holds null instead of a score");
    }

    /// <summary>Every fault of the scores, each as "file: theme 'X', layer n (instrument), field: what is wrong".</summary>
    public List<string> Check(string source = FileName, bool requireAllThemes = true)
    {
        var problems = new List<string>();
        foreach (var required in requireAllThemes ? RequiredThemes : [])
            if (!Themes.Exists(t => t.Name == required)) problems.Add($"{source}: theme '{required}' is missing");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < Themes.Count; i++)
        {
            var theme = Themes[i];
            var where = $"{source}: theme '{(string.IsNullOrEmpty(theme.Name) ? $"#{i}" : theme.Name)}'";
            if (string.IsNullOrWhiteSpace(theme.Name)) problems.Add($"{where}, name: empty");
            else if (!seen.Add(theme.Name)) problems.Add($"{where}, name: used by two themes");
            theme.CheckInto(problems, where);
        }
        return problems;
    }

    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };
}

/// <summary>One theme's score.</summary>
public sealed class ThemeScore
{
    private static readonly Dictionary<string, int[]> Scales = new(StringComparer.Ordinal)
    {
        ["major"] = [0, 2, 4, 5, 7, 9, 11],
        ["minor"] = [0, 2, 3, 5, 7, 8, 10],
        ["dorian"] = [0, 2, 3, 5, 7, 9, 10],
        ["phrygian"] = [0, 1, 3, 5, 7, 8, 10],
        ["harmonic"] = [0, 2, 3, 5, 7, 8, 11],
    };

    public string Name { get; set; } = "";
    /// <summary>Beats (quarter notes) a minute.</summary>
    public double Tempo { get; set; }
    /// <summary>The key's root as a note name with its octave: "D3", "F#2", "Bb1".</summary>
    public string Root { get; set; } = "";
    public string Scale { get; set; } = "";
    public int Bars { get; set; }
    /// <summary>Seed of the noise in the drums, so a theme comes out the same in every run.</summary>
    public int Seed { get; set; }
    /// <summary>Peak of the rendered loop, 0..1: sets the themes' loudness against each other and the effects.</summary>
    public float Level { get; set; }
    /// <summary>The chord of each bar, as the scale degree of its root (0 the key's root).</summary>
    public List<int> Chords { get; set; } = new();
    public List<LayerScore> Layers { get; set; } = new();

    public double SecondsPerStep => 60.0 / Tempo / 4.0;
    public int TotalSteps => Bars * MusicScore.StepsPerBar;
    public double LoopSeconds => TotalSteps * SecondsPerStep;

    /// <summary>The MIDI note of scale degree <paramref name="degree"/> (any integer) above the root, moved by whole octaves.</summary>
    public int Note(int degree, int octave)
    {
        var steps = Scales[Scale];
        var wrapped = ((degree % 7) + 7) % 7;
        var octaves = (degree - wrapped) / 7;
        return RootNote(Root)!.Value + 12 * (octave + octaves) + steps[wrapped];
    }

    internal void CheckInto(List<string> problems, string where)
    {
        if (!(Tempo is >= 40 and <= 200)) problems.Add($"{where}, tempo: {Num(Tempo)} is outside 40..200 beats a minute");
        var root = RootNote(Root);
        if (root is null) problems.Add($"{where}, root: '{Root}' is not a note name like D3 or F#2");
        var scaleKnown = Scales.ContainsKey(Scale);
        if (!scaleKnown) problems.Add($"{where}, scale: '{Scale}' is not one of {string.Join(", ", Scales.Keys)}");
        if (Bars is < 1 or > 32) problems.Add($"{where}, bars: {Bars} is outside 1..32");
        if (!(Level is > 0f and <= 0.9f)) problems.Add($"{where}, level: {Num(Level)} is outside (0, 0.9]");
        if (Chords.Count != Bars) problems.Add($"{where}, chords: {Chords.Count} chords for {Bars} bars");
        for (var i = 0; i < Chords.Count; i++)
            if (Chords[i] is < 0 or > 6) problems.Add($"{where}, chords[{i}]: degree {Chords[i]} is outside 0..6");
        if (Layers.Count == 0) problems.Add($"{where}, layers: none");
        if (Tempo > 0 && Bars > 0 && LoopSeconds < 2 * MusicInstruments.LongestTail)
            problems.Add($"{where}, bars: the loop of {Num(LoopSeconds)} s is shorter than twice the longest release");
        for (var i = 0; i < Layers.Count; i++)
        {
            var layer = Layers[i];
            var at = $"{where}, layer {i} ({layer.Instrument})";
            var playable = layer.CheckInto(problems, at, TotalSteps);
            // The notes must stay where the ear and the synthesis are happy.
            if (playable && root is not null && scaleKnown && layer.IsMelodic)
                foreach (var (degree, _, _) in layer.Notes(TotalSteps))
                    foreach (var chord in Chords)
                        foreach (var stacked in layer.Stack.Count == 0 ? [0] : layer.Stack)
                        {
                            var note = Note(chord + degree + stacked, layer.Octave);
                            if (note is < 24 or > 96)
                            {
                                problems.Add($"{at}, pattern: degree {degree} over chord {chord} is note {note}, outside 24..96");
                                goto nextLayer;
                            }
                        }
            nextLayer:;
        }
    }

    /// <summary>MIDI number of a note name ("C4" is 60), or null when it is not one.</summary>
    public static int? RootNote(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        int? letter = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => null,
        };
        if (letter is null) return null;
        var rest = name.AsSpan(1);
        var accidental = 0;
        if (rest.Length > 0 && rest[0] == '#') { accidental = 1; rest = rest[1..]; }
        else if (rest.Length > 0 && rest[0] == 'b') { accidental = -1; rest = rest[1..]; }
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 8) return null;
        return 12 * (octave + 1) + letter.Value + accidental;
    }

    private static string Num(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}

/// <summary>One layer of a theme: an instrument playing a row of steps, repeated to fill the bars.</summary>
public sealed class LayerScore
{
    public string Instrument { get; set; } = "";
    /// <summary>Octaves above (or below) the key's root.</summary>
    public int Octave { get; set; }
    public float Volume { get; set; }
    /// <summary>-1 left .. 1 right.</summary>
    public float Pan { get; set; }
    /// <summary>Degrees sounded with every note, relative to it (a chord); empty for single notes.</summary>
    public List<int> Stack { get; set; } = new();
    public string Pattern { get; set; } = "";

    public bool IsMelodic => MusicInstruments.IsMelodic(Instrument);

    /// <summary>The pattern's steps, bar lines left out.</summary>
    public string[] Steps() => Pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(static s => s != "|").ToArray();

    /// <summary>
    /// The notes over <paramref name="totalSteps"/> steps, the pattern repeated: the degree (melodic) or 1/0.5 for a
    /// hit and a soft hit (drums), the step it starts on and how many steps it holds.
    /// </summary>
    public IEnumerable<(int Degree, int Step, int Length)> Notes(int totalSteps)
    {
        var steps = Steps();
        for (var s = 0; s < totalSteps; s++)
        {
            var token = steps[s % steps.Length];
            if (token is "." or "-") continue;
            var length = 1;
            while (s + length < totalSteps && steps[(s + length) % steps.Length] == "-") length++;
            var degree = IsMelodic ? int.Parse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture) : token == "x" ? 2 : 1;
            yield return (degree, s, length);
        }
    }

    /// <summary>Adds this layer's faults; true when its pattern can be read note by note.</summary>
    internal bool CheckInto(List<string> problems, string at, int totalSteps)
    {
        if (!MusicInstruments.IsKnown(Instrument))
        {
            problems.Add($"{at}, instrument: '{Instrument}' is not one of {string.Join(", ", MusicInstruments.Names)}");
            return false;
        }
        var before = problems.Count;
        if (!(Volume is > 0f and <= 1f)) problems.Add($"{at}, volume: {Volume.ToString(CultureInfo.InvariantCulture)} is outside (0, 1]");
        if (!(Pan is >= -1f and <= 1f)) problems.Add($"{at}, pan: {Pan.ToString(CultureInfo.InvariantCulture)} is outside -1..1");
        if (Octave is < -3 or > 3) problems.Add($"{at}, octave: {Octave} is outside -3..3");
        if (!IsMelodic && Stack.Count > 0) problems.Add($"{at}, stack: a drum plays no chords");
        var steps = Steps();
        if (steps.Length == 0) { problems.Add($"{at}, pattern: empty"); return false; }
        if (totalSteps > 0 && totalSteps % steps.Length != 0)
            problems.Add($"{at}, pattern: {steps.Length} steps do not divide the {totalSteps} steps of the loop");
        if (steps[0] == "-") problems.Add($"{at}, pattern: starts by holding a note it has not played");
        for (var i = 0; i < steps.Length; i++)
        {
            var token = steps[i];
            var fine = token == "." || (IsMelodic
                ? token == "-" || int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var d) && d is >= -14 and <= 21
                : token is "x" or "o");
            if (!fine) problems.Add($"{at}, pattern step {i + 1}: '{token}' is not {(IsMelodic ? "a degree -14..21, '-' or '.'" : "'x', 'o' or '.'")}");
        }
        return problems.Count == before;
    }
}
