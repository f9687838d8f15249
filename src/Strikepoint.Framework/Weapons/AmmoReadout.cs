using System.Globalization;
using Strikepoint.Engine.UI;

namespace Strikepoint.Framework.Weapons;

/// <summary>
/// The HUD ammunition figure: magazine and reserve ("30 / 120"), or the reserve alone without magazines. The
/// texts for every magazine count are made when the reserve changes (a reload, a pickup), so a string of shots
/// only looks its figure up and full-automatic fire makes no garbage.
/// </summary>
public sealed class AmmoReadout : Component
{
    public int ammoGui;
    public int ammoGui2;
    public bool showMags = true;
    public Text? text;

    private int _shownA = int.MinValue, _shownB = int.MinValue;
    private bool _shownMags;
    private string[] _byMagazine = new string[32];
    private int _preparedFor = int.MinValue;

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
        if (reserve != _preparedFor || magazine >= _byMagazine.Length)
        {
            if (magazine >= _byMagazine.Length) _byMagazine = new string[Math.Max(magazine + 1, _byMagazine.Length * 2)];
            for (var i = 0; i < _byMagazine.Length; i++) _byMagazine[i] = string.Create(CultureInfo.InvariantCulture, $"{i} / {reserve}");
            _preparedFor = reserve;
        }
        return _byMagazine[magazine];
    }
}
