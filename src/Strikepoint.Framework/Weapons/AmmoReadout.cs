/*
 * Polls the public counts every update and rewrites the label only when one differs from what was
 * last shown, so an unchanged figure formats no string.
 */
using System.Globalization;
using Strikepoint.Engine.UI;

namespace Strikepoint.Framework.Weapons;

/// <summary>The HUD ammunition figure: magazine and reserve ("30 / 120"), or the reserve alone without magazines.</summary>
public sealed class AmmoReadout : Component
{
    public int ammoGui;
    public int ammoGui2;
    public bool showMags = true;
    public Text? text;

    /// <summary>
    /// Starts at a value unlike a normal count, so even 0 / 0 gets written the first time.
    /// </summary>
    private int _shownA = int.MinValue, _shownB = int.MinValue;
    private bool _shownMags;

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void Update()
    {
        // With no label nothing is recorded as shown, so one assigned later still fills in.
        if (text is null || (ammoGui == _shownA && ammoGui2 == _shownB && showMags == _shownMags)) return;
        _shownA = ammoGui; _shownB = ammoGui2; _shownMags = showMags;
        text.Value = showMags
            ? string.Create(CultureInfo.InvariantCulture, $"{ammoGui} / {ammoGui2}")
            : ammoGui2.ToString(CultureInfo.InvariantCulture);
    }
}
