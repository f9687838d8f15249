using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Menu;

/// <summary>
/// One gun button of the chapter menu's weapon store: its four bar targets, price, ownership and highlight.
/// Ownership is "GunBought" + <see cref="GunBoughtStr"/>, which must be the button's position in the store.
/// </summary>
public sealed class GunSpecs : Component
{
    public float Damage;
    public float Range;
    public float Mobility;
    public float Accuracy;
    public int PriceForCoins;
    /// <summary>Owned. A free gun is set so in the scene; the store sets it from the stored key and never clears it.</summary>
    public bool isUnlocked;
    public GameObject? SelectedImage;
    public string GunBoughtStr = "";

    protected override void Awake() => ApplyOwnership();

    /// <summary>The ownership rule: "GunBought" + <see cref="GunBoughtStr"/> holding 1 makes the gun owned.</summary>
    public void ApplyOwnership()
    {
        if (Prefs.GetInt("GunBought" + GunBoughtStr) == PrefKeys.Owned) isUnlocked = true;
    }
}
