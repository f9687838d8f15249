namespace Strikepoint.Framework.Services.Ads;

/// <summary>Error codes of the ads network. The first four are load errors; the rest come from showing an ad.</summary>
public enum AdErrorCode
{
    InternalError = 0,
    InvalidRequest = 1,
    NetworkError = 2,
    NoFill = 3,
    AdAlreadyUsed = 4,
    AdDestroyed = 5,
    AdNotReady = 6,
    AnotherAdShowing = 7,
}

/// <summary>An error with a numeric code and a message, as the ads network reports it.</summary>
public class AdError
{
    public const string NetworkDomain = "strikepoint.ads";

    public AdError(AdErrorCode code, string message)
    {
        Code = code;
        Message = message;
    }

    public AdErrorCode Code { get; }
    public string Message { get; }
    public string Domain => NetworkDomain;

    public int GetCode() => (int)Code;
    public string GetMessage() => Message;
    public string GetDomain() => Domain;

    public override string ToString() => $"Code: {(int)Code} ({Code}), Message: {Message}, Domain: {Domain}";
}

/// <summary>Why a load failed; also carries the response of the request that failed.</summary>
public sealed class LoadAdError : AdError
{
    public LoadAdError(AdErrorCode code, string message, ResponseInfo? responseInfo) : base(code, message) =>
        ResponseInfo = responseInfo;

    public ResponseInfo? ResponseInfo { get; }

    public ResponseInfo? GetResponseInfo() => ResponseInfo;
}
