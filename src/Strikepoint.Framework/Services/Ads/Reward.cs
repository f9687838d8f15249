namespace Strikepoint.Framework.Services.Ads;

/// <summary>The reward of a rewarded ad, handed to the show callback when the viewer has watched to the end.</summary>
public sealed record Reward(string Type, double Amount)
{
    public override string ToString() => $"{Amount} {Type}";
}
