/*
 * Builds the weapon store: a grid of gun buttons on one side, and a card with stat bars, price and
 * the buy and equip buttons on the other. WeaponPanel reads each gun from the default roster,
 * turns its stats into bar values on a GunSpecs component and registers the button with the shared
 * menu controller. Bar and Mobility are its helpers. StoreTurntable builds the matching 3D display
 * in the scene and passes it the controller's Guns collection.
 */
using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Content.Scenes;

internal sealed partial class ChapterMenuParts
{
    /// <summary>The weapon store: eight gun buttons, four gliding bars, price, lock, buy and equip.</summary>
    public void WeaponPanel()
    {
        var panel = UiFactory.Group(_canvas, "WeaponPanel", UiPlace.Fill(), active: false);
        _menu.WeaponPanel = panel;
        Header(panel, "WEAPON STORE", nameof(MenuManager.BackFromStore), "Score_TextStore");

        const float width = 200f, height = 110f, gap = 14f;
        const int columns = 4;
        // The panel is sized for four columns and two rows with a gap on every side: 4 * 200 + 5 *
        // 14 = 870 wide and 2 * 110 + 3 * 14 = 262 high. More than eight guns would spill out
        // below.
        var grid = UiFactory.Panel(panel, "GunButtons", UiPlace.At(0f, 1f, columns * width + (columns + 1) * gap, 2 * height + 3 * gap, 70, -50),
            UiTheme.Panel).GameObject;
        for (var i = 0; i < ShopCatalog.StoreGunCount; i++)
        {
            // The roster index is the gun's identity here: it is the click argument, the text in
            // GunBoughtStr and the order in which buttons join GunsBtns. Reordering the roster
            // therefore changes which gun a stored index means.
            var gun = GunRoster.Default[i];
            // The leading gap is the panel's inner margin. Gun 5 sits in column 1, row 1, at x 14
            // + 214 = 228 and y 14 + 124 = 138.
            var button = UiFactory.Button(grid, UiPlace.At(0f, 0f, width, height, gap + i % columns * (width + gap), gap + i / columns * (height + gap)),
                "", ButtonStyle.Secondary, _menu, nameof(MenuManager.GunClicked), i);
            var face = button.GameObject;
            var selected = UiFactory.Picture(face, "Selected", UiTheme.ButtonShape, UiPlace.Fill(), UiTheme.Accent.WithAlpha(0.35f)).GameObject;
            // Hidden here and handed to GunSpecs below, so no gun looks chosen before a selection
            // is made.
            selected.SetActive(false);
            UiFactory.Label(face, "Name", gun.name.ToUpperInvariant(), UiPlace.At(0f, 0f, width - 20, 44, 12, 10), UiTheme.SmallSize - 6f,
                TextAnchor.MiddleLeft, bold: true);
            UiFactory.Label(face, "Type", gun.shopType.ToUpperInvariant(), UiPlace.At(0f, 1f, width - 20, 36, 12, -10), UiTheme.SmallSize - 8f,
                TextAnchor.MiddleLeft, UiTheme.TextMuted);

            var specs = face.AddComponent<GunSpecs>();
            specs.GunBoughtStr = i.ToString(CultureInfo.InvariantCulture);
            specs.PriceForCoins = gun.price;
            // The free gun is owned from the start; the others by their stored key.
            specs.isUnlocked = gun.price == 0;
            specs.SelectedImage = selected;
            // Damage is copied as it stands, while range and accuracy are scaled and clamped to
            // 0..1 for their bars.
            specs.Damage = gun.stats.damage;
            // A range of 300 or more fills the bar; 150 gives 0.5.
            specs.Range = MathUtil.Clamp01(gun.tuning.range / 300f);
            specs.Mobility = Mobility(gun.shopType);
            // Inverted, because a smaller spread is better: 0.01 gives 0.8, and 0.05 or more gives
            // 0.
            specs.Accuracy = MathUtil.Clamp01(1f - gun.tuning.shotSpread / 0.05f);
            _menu.GunsBtns.Add(face);
        }

        var card = UiFactory.Panel(panel, "GunCard", UiPlace.At(1f, 0.5f, 560, 800, -70, 50), UiTheme.Panel).GameObject;
        UiFactory.Label(card, "Caption", "STATS", UiPlace.At(0f, 0f, 480, 50, 40, 36), UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.Accent, bold: true);
        // Rows are 80 apart. A caption takes 34 and its track starts 40 below the caption's top
        // and is 22 high, so 18 remain before the next caption.
        _menu.DamageImg = Bar(card, "DAMAGE", "DamageImg", 110);
        _menu.RangeImg = Bar(card, "RANGE", "RangeImg", 190);
        _menu.MobilityImg = Bar(card, "MOBILITY", "MobilityImg", 270);
        _menu.AccuracyImg = Bar(card, "ACCURACY", "AccuracyImg", 350);

        var priceRow = UiFactory.Group(card, "PriceRow", UiPlace.At(0f, 1f, 480, 70, 40, -150));
        _menu.PriceCoin = UiFactory.Icon(priceRow, "PriceCoin", "coin", UiPlace.At(0f, 0.5f, 54, 54), UiTheme.Gold).GameObject;
        _menu.PriceText = UiFactory.Label(priceRow, "PriceText", "", UiPlace.At(0f, 0.5f, 300, 70, 70), UiTheme.SubheadingSize, TextAnchor.MiddleLeft,
            UiTheme.Gold, bold: true);
        _menu.LockImage = UiFactory.Icon(priceRow, "LockImage", "lock", UiPlace.At(1f, 0.5f, 60, 60), UiTheme.TextMuted).GameObject;
        _menu.BuyButton = UiFactory.Button(card, UiPlace.At(0.5f, 1f, 480, 100, 0, -36), new Caption("BUY", "cart"), ButtonStyle.Primary,
            _menu, nameof(MenuManager.BuyThisGun)).GameObject;
        // Takes exactly the same place as BUY. Neither is hidden here, so which one shows has to
        // be set through the two references kept on the menu.
        _menu.EquipButton = UiFactory.Button(card, UiPlace.At(0.5f, 1f, 480, 100, 0, -36), new Caption("EQUIP", "check"), ButtonStyle.Primary with { Face = UiTheme.Success },
            _menu, nameof(MenuManager.EquipThisGun)).GameObject;
    }

    /// <summary>
    /// Matches the roster's shopType exactly, including case; a type not listed gets the lowest
    /// value, 0.25, so a new type needs its own line.
    /// </summary>
    private static float Mobility(string type) => type switch
    {
        "Pistol" => 0.95f,
        "Assault" => 0.7f,
        "Sniper" => 0.45f,
        _ => 0.25f,
    };

    /// <summary>
    /// The name goes to the fill image, with suffixed names for its caption and track; the returned
    /// image is what the menu keeps to move the bar.
    /// </summary>
    private static Image Bar(GameObject card, string caption, string name, float y)
    {
        UiFactory.Label(card, name + "Caption", caption, UiPlace.At(0f, 0f, 480, 34, 40, y), UiTheme.SmallSize - 4f, TextAnchor.MiddleLeft, UiTheme.TextMuted, bold: true);
        return UiFactory.ProgressBar(card, name + "Track", name, UiPlace.At(0f, 0f, 480, 22, 40, y + 40), UiTheme.Accent);
    }

    /// <summary>The store's 3D display, shown only while the store is open.</summary>
    public void StoreTurntable(Engine.Scenes.Scene scene) =>
        _menu.GunsModelObject = Turntable.Build(scene, "GunsModelObject", "StoreGunModel", ShopCatalog.StoreGunCount, Color.FromHex("#1B2A1E"),
            Color.FromHex("#2E4A32"), 1.3f, _menu.Guns);
}
