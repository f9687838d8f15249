using System.Diagnostics;
using Raylib_cs;

namespace Strikepoint.Desktop.UiDrawing;

/// <summary>
/// The UI's fonts: DejaVu Sans (regular and bold) when the system has it, rasterised at a ladder of
/// pixel sizes on first use so text is drawn from the nearest size at or above the one asked for
/// (downscaled a little, never blown up), which keeps it crisp from small labels to titles.
/// Without the font file, Raylib's built-in font is used.
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [12, 16, 20, 26, 34, 44, 58, 76, 100, 132];
    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly Dictionary<(bool Bold, int Size), Font> _loaded = new();
    private readonly int[] _codepoints;

    public FontSet()
    {
        _regularPath = Find("DejaVu Sans", "DejaVuSans.ttf");
        _boldPath = Find("DejaVu Sans:bold", "DejaVuSans-Bold.ttf") ?? _regularPath;
        // A TTF font only rasterises the glyphs asked for: Latin-1 and a few marks the game uses.
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        for (var c = 160; c < 256; c++) codepoints.Add(c);
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2713, 0x2715, 0x2605]);
        _codepoints = codepoints.ToArray();
    }

    public bool HasTrueType => _regularPath is not null;
    public string? FontPath => _regularPath;

    /// <summary>Letter spacing for text of <paramref name="pixelSize"/>: the built-in font needs a little; a TrueType face has its own.</summary>
    public float Spacing(float pixelSize) => HasTrueType ? 0f : pixelSize / 24f;

    /// <summary>The font to draw <paramref name="pixelSize"/> text with, and whether it needs faux bold.</summary>
    public (Font Font, bool FauxBold) Get(float pixelSize, bool bold)
    {
        if (_regularPath is null) return (Raylib.GetFontDefault(), bold);
        var size = Sizes[^1];
        foreach (var s in Sizes)
            if (s >= pixelSize) { size = s; break; }
        var useBold = bold && _boldPath is not null;
        if (!_loaded.TryGetValue((useBold, size), out var font))
        {
            font = Raylib.LoadFontEx(useBold ? _boldPath! : _regularPath, size, _codepoints, _codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _loaded[(useBold, size)] = font;
        }
        return (font, bold && !useBold);
    }

    private static string? Find(string pattern, string fileName)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is not null)
            {
                var path = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(2000);
                if (path.EndsWith(fileName, StringComparison.OrdinalIgnoreCase) && File.Exists(path)) return path;
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig: look in the usual places below.
        }
        string[] dirs = ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/local/share/fonts", "/Library/Fonts", @"C:\Windows\Fonts"];
        foreach (var dir in dirs)
        {
            var candidate = Path.Combine(dir, fileName);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        foreach (var f in _loaded.Values) Raylib.UnloadFont(f);
        _loaded.Clear();
    }
}
