namespace Strikepoint.Game.Ads;

/// <summary>One set of ad unit identifiers: production for players, test ones for development builds.</summary>
public sealed class ADUnits
{
    public string ADMOD_SmallBannerLeft_IDs = "";
    /// <summary>Top-right standard banner (the name keeps its three n).</summary>
    public string ADMOB_SmallBannnerRight_IDs = "";
    public string ADMOB_MediumBanner_IDs = "";
    public string ADMOD_IAD_ID = "";
    public string ADMOB_IRAD_ID = "";
    public string ADMOD_RAD_ID = "";
}
