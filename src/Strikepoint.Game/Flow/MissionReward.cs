namespace Strikepoint.Game.Flow;

/// <summary>
/// The coins a finished mission pays: 1000 a kill, 200 a headshot, 100 a coin picked up, and 1000 for
/// completing it. Every figure saturates at the largest 32-bit value instead of wrapping round.
/// </summary>
public readonly record struct MissionReward(int Kills, int Headshots, int Coins)
{
    public const int PerKill = 1000;
    public const int PerHeadshot = 200;
    public const int PerCoin = 100;
    public const int ForCompletion = 1000;

    public int KillsReward => Saturate((long)Kills * PerKill);
    public int HeadshotsReward => Saturate((long)Headshots * PerHeadshot);
    public int CoinsReward => Saturate((long)Coins * PerCoin);
    public int Total => Saturate((long)KillsReward + HeadshotsReward + CoinsReward + ForCompletion);

    /// <summary>A balance plus an amount, held at the 32-bit limits rather than wrapping: the one rule every coin credit uses.</summary>
    public static int AddCoins(int balance, int amount) => Menu.CoinWallet.SaturatingAdd(balance, amount);

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
