namespace Strikepoint.Framework.Services.Ads;

/// <summary>Which adapter answered a request; its text form goes into the game's load log lines.</summary>
public sealed class ResponseInfo
{
    public ResponseInfo(string responseId, string? adapterName, string adUnitId)
    {
        ResponseId = responseId;
        AdapterName = adapterName;
        AdUnitId = adUnitId;
    }

    public string ResponseId { get; }
    /// <summary>The adapter that served the ad, or null when none did.</summary>
    public string? AdapterName { get; }
    public string AdUnitId { get; }

    public string GetResponseId() => ResponseId;
    public string? GetMediationAdapterClassName() => AdapterName;

    public override string ToString() => $"{{ResponseId: {ResponseId}, Adapter: {AdapterName ?? "none"}, AdUnitId: {AdUnitId}}}";
}
