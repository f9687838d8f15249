namespace Strikepoint.Framework.Services.Ads;

/// <summary>A request for one ad. Keywords are kept for the response text; they do not change what the simulated network serves.</summary>
public sealed class AdRequest
{
    public IList<string> Keywords { get; } = new List<string>();

    public AdRequest AddKeyword(string keyword)
    {
        Keywords.Add(keyword);
        return this;
    }
}
