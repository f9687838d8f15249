/*
 * Builds the gun shop: a grid of selectors, the card of the gun on show, and the 3D turntable
 * behind them. ShopPanel makes one selector per shop gun and copies that gun's catalogue figures
 * into parallel lists on _menu, then calls GunCard for the empty card. GunCard uses TypeIcon and
 * StatBar for its repeated pieces and stores the results on _menu, which fills them in when a gun
 * is opened. The index g ties it together: it is the argument of OpenGun and the position in the
 * lists. ShopTurntable is a separate step, since its models go into the scene rather than onto the
 * canvas.
 */
using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Content.Scenes;

internal sealed partial class MenuSceneParts
{
    private const int SelectorColumns = 6;
    private const float SelectorWidth = 180f;
    private const float SelectorHeight = 100f;
    private const float SelectorGap = 14f;

    /// <summary>The shop panel over the turntable: gun selectors on the left, the shown gun's card on the right.</summary>
    public void ShopPanel()
    {
        var panel = UiFactory.Group(_canvas, "ShopPanel", UiPlace.Fill(), active: false);
        _menu.ShopPanel = panel;
        Header(panel, "GUN SHOP", nameof(MenuScr.BackFromShop), "ScoreTextShop");

        // Rounds up to whole rows: 13 guns would need (13 + 5) / 6 = 3.
        var rows = (ShopCatalog.ShopGunCount + SelectorColumns - 1) / SelectorColumns;
        // The panel has a gap on both outer sides as well, so there is one gap more than there are
        // columns: 6 * 180 + 7 * 14 = 1178 wide.
        var grid = UiFactory.Panel(panel, "GunSelectors", UiPlace.At(0f, 1f, SelectorColumns * SelectorWidth + (SelectorColumns + 1) * SelectorGap,
            rows * SelectorHeight + (rows + 1) * SelectorGap, 70, -50), UiTheme.Panel).GameObject;
        var guns = ShopCatalog.Guns;
        // The bound is the shop count, not the length of the catalogue, so Guns must hold at least
        // that many entries and its shop guns must come first.
        for (var g = 0; g < ShopCatalog.ShopGunCount; g++)
        {
            var gun = guns[g];
            // The leading gap is the panel's inner margin. Gun 8 falls in column 2 of row 1, at x
            // = 14 + 2 * 194 = 402 and y = 14 + 114 = 128.
            var x = SelectorGap + g % SelectorColumns * (SelectorWidth + SelectorGap);
            var y = SelectorGap + g / SelectorColumns * (SelectorHeight + SelectorGap);
            // The button's own caption stays blank because name and type are added below as two
            // labels of different size.
            var button = UiFactory.Button(grid, UiPlace.At(0f, 0f, SelectorWidth, SelectorHeight, x, y), "", ButtonStyle.Secondary,
                _menu, nameof(MenuScr.OpenGun), g);
            var face = button.GameObject;
            UiFactory.Label(face, "Name", gun.Name.ToUpperInvariant(), UiPlace.At(0f, 0f, SelectorWidth - 20, 44, 12, 8), UiTheme.SmallSize - 6f,
                TextAnchor.MiddleLeft, bold: true);
            UiFactory.Label(face, "Type", gun.Type.ToUpperInvariant(), UiPlace.At(0f, 1f, SelectorWidth - 24, 36, 14, -8), UiTheme.SmallSize - 8f,
                TextAnchor.MiddleLeft, UiTheme.TextMuted);
            var equipped = UiFactory.Icon(face, "Equipped" + g.ToString(CultureInfo.InvariantCulture), "check", UiPlace.At(1f, 1f, 36, 36, -10, -8), UiTheme.Success).GameObject;
            equipped.SetActive(false);
            _menu.EquippedImages.Add(equipped);
            // Every gun but the free one starts locked; the menu hides the locks of owned guns.
            var lockVeil = UiFactory.Picture(face, "GunLock" + g.ToString(CultureInfo.InvariantCulture), UiTheme.ButtonShape, UiPlace.Fill(), Color.FromHex("#070B1299")).GameObject;
            UiFactory.Icon(lockVeil, "LockIcon", "lock", UiPlace.At(1f, 1f, 30, 30, -10, -8), UiTheme.TextMuted);
            // This takes the gun at index 0 to be the free one, so reordering the catalogue would
            // change which gun starts unlocked.
            lockVeil.SetActive(g != 0);
            _menu.GunLockImages.Add(lockVeil);

            // These lists are read by gun index, so each must gain exactly one entry per pass.
            // Skipping one for a single gun would shift the values of the guns after it.
            _menu.GunName.Add(gun.Name);
            _menu.GunType.Add(gun.Type);
            _menu.DamageValues.Add(gun.Damage);
            _menu.FireRateValues.Add(gun.FireRate);
            _menu.ClipSizeValues.Add(gun.ClipSize);
            _menu.ReloadTimeValues.Add(gun.ReloadTime);
            _menu.GunPricesForCoins.Add(gun.Price);
        }

        GunCard(panel);
        UiFactory.Label(panel, "DragHint", "Drag the gun to turn it", UiPlace.At(0f, 0f, 700, 50, 330, 190), UiTheme.SmallSize,
            TextAnchor.MiddleCenter, UiTheme.TextMuted);
    }

    private void GunCard(GameObject panel)
    {
        var card = UiFactory.Panel(panel, "GunCard", UiPlace.At(1f, 0.5f, 560, 800, -70, 50), UiTheme.Panel).GameObject;
        var typeRow = UiFactory.Group(card, "TypeRow", UiPlace.At(0f, 0f, 480, 50, 40, 36));
        // The four icons share one spot and start hidden, so one can be shown for the current
        // type. They are 84 wide, and the type text starts at 100 to clear them.
        _menu.AssaultTypeImage = TypeIcon(typeRow, "AssaultTypeImage", "type-assault");
        _menu.SniperTypeImage = TypeIcon(typeRow, "SniperTypeImage", "type-sniper");
        _menu.PistolTypeImage = TypeIcon(typeRow, "PistolTypeImage", "type-pistol");
        _menu.MiniGunTypeImage = TypeIcon(typeRow, "MiniGunTypeImage", "type-minigun");
        _menu.WeaponTypeText = UiFactory.Label(typeRow, "WeaponTypeText", "", UiPlace.At(0f, 0.5f, 380, 50, 100), UiTheme.SmallSize,
            TextAnchor.MiddleLeft, UiTheme.Accent, bold: true);
        _menu.GunNameText = UiFactory.Label(card, "GunNameText", "", UiPlace.At(0f, 0f, 480, 80, 40, 90), UiTheme.HeadingSize, TextAnchor.MiddleLeft, bold: true);

        // The right side of each tuple is evaluated first, so a bar is built at the old y before y
        // moves on. The bars land at 200, 280, 360 and 440.
        var y = 200f;
        (_menu.DamageImage, y) = (StatBar(card, "DAMAGE", "DamageImage", y), y + 80f);
        (_menu.FireRateImage, y) = (StatBar(card, "FIRE RATE", "FireRateImage", y), y + 80f);
        (_menu.ClipSizeImage, y) = (StatBar(card, "MAGAZINE", "ClipSizeImage", y), y + 80f);
        _menu.ReloadTimeImage = StatBar(card, "RELOAD", "ReloadTimeImage", y);

        var priceRow = UiFactory.Group(card, "PriceRow", UiPlace.At(0f, 1f, 480, 70, 40, -150));
        _menu.PriceCoin = UiFactory.Icon(priceRow, "PriceCoin", "coin", UiPlace.At(0f, 0.5f, 54, 54), UiTheme.Gold).GameObject;
        _menu.GunPriceTextForCoins = UiFactory.Label(priceRow, "GunPriceTextForCoins", "", UiPlace.At(0f, 0.5f, 400, 70, 70), UiTheme.SubheadingSize,
            TextAnchor.MiddleLeft, UiTheme.Gold, bold: true);

        // Buy and equip fill the same rectangle, so at most one may be visible at a time. Both
        // start hidden until a gun's state decides.
        _menu.ButtonOfCoinBuy = UiFactory.Button(card, UiPlace.At(0.5f, 1f, 480, 100, 0, -36), new Caption("BUY", "cart"), ButtonStyle.Primary,
            _menu, nameof(MenuScr.BuyGunForCoins)).GameObject;
        _menu.ButtonEquip = UiFactory.Button(card, UiPlace.At(0.5f, 1f, 480, 100, 0, -36), new Caption("EQUIP", "check"), ButtonStyle.Primary with { Face = UiTheme.Success },
            _menu, nameof(MenuScr.EquipGun)).GameObject;
        _menu.ButtonOfCoinBuy.SetActive(false);
        _menu.ButtonEquip.SetActive(false);
    }

    /// <summary>
    /// Returns the icon hidden and leaves storing it to the caller, as the method is static and has
    /// no access to _menu.
    /// </summary>
    private static GameObject TypeIcon(GameObject row, string name, string glyph)
    {
        var icon = UiFactory.Icon(row, name, glyph, UiPlace.At(0f, 0.5f, 84, 50), UiTheme.Accent).GameObject;
        icon.SetActive(false);
        return icon;
    }

    /// <summary>
    /// The caption takes 34 from y and the track 22 from y + 40, so a bar ends at y + 62 and the
    /// caller's step of 80 leaves 18 before the next.
    /// </summary>
    private static GameObject StatBar(GameObject card, string caption, string fillName, float y)
    {
        UiFactory.Label(card, fillName + "Caption", caption, UiPlace.At(0f, 0f, 480, 34, 40, y), UiTheme.SmallSize - 4f, TextAnchor.MiddleLeft, UiTheme.TextMuted, bold: true);
        // The object returned goes by fillName, not by the track's name, and is what the menu
        // keeps for showing the value.
        return UiFactory.ProgressBar(card, fillName + "Track", fillName, UiPlace.At(0f, 0f, 480, 22, 40, y + 40), UiTheme.Accent).GameObject;
    }

    /// <summary>The 3D display behind the shop, shown only while the shop is open.</summary>
    public void ShopTurntable(Engine.Scenes.Scene scene) =>
        _menu.GunObject = Turntable.Build(scene, "GunObject", "GunModel", ShopCatalog.ShopGunCount, UiTheme.BackgroundTop,
            Color.FromHex("#26354C"), 1.6f, _menu.Guns);
}
