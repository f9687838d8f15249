using System.Globalization;
using Strikepoint.Engine.UI;

namespace Strikepoint.Framework.Weapons;

/// <summary>
/// The HUD ammunition figure: magazine and reserve ("30 / 120"), or the reserve alone without magazines. The
/// texts for every magazine count are made when the reserve first takes a value (a reload, a pickup) and kept by
/// reserve, so a string of shots only looks its figure up and full-automatic fire makes no garbage; nor does a pump
/// gun, whose reserve changes with every shell it loads, once it has been through its reserves.
/// </summary>
public sealed class AmmoReadout : Component
{
    public int ammoGui;
    public int ammoGui2;
    public bool showMags = true;
    public Text? text;

    private int _shownA = int.MinValue, _shownB = int.MinValue;
    private bool _shownMags;
    // A table of texts by magazine count for each reserve shown; cleared should a game ever show this many.
    private readonly Dictionary<int, string[]> _byReserve = new();
    private const int MaxReserves = 1024;

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void Update()
    {
        if (text is null || (ammoGui == _shownA && ammoGui2 == _shownB && showMags == _shownMags)) return;
        _shownA = ammoGui; _shownB = ammoGui2; _shownMags = showMags;
        text.Value = showMags ? Figure(ammoGui, ammoGui2) : ammoGui2.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"magazine / reserve", from the texts prepared for this reserve.</summary>
    private string Figure(int magazine, int reserve)
    {
        if (magazine < 0) return string.Create(CultureInfo.InvariantCulture, $"{magazine} / {reserve}");
        if (!_byReserve.TryGetValue(reserve, out var table) || magazine >= table.Length)
        {
            if (_byReserve.Count >= MaxReserves) _byReserve.Clear();
            table = new string[Math.Max(magazine + 1, Math.Max(32, table?.Length * 2 ?? 0))];
            for (var i = 0; i < table.Length; i++) table[i] = string.Create(CultureInfo.InvariantCulture, $"{i} / {reserve}");
            _byReserve[reserve] = table;
        }
        return table[magazine];
    }
}
