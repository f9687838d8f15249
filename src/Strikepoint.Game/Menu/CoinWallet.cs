namespace Strikepoint.Game.Menu;

/// <summary>
/// Every change of the coin balance: read, add or subtract, write at once. Credits saturate at the
/// largest balance instead of wrapping to a negative one; spending tests affordability first.
/// </summary>
public static class CoinWallet
{
    /// <summary>Adds <paramref name="amount"/> (0 or more) and returns the new balance, never past <see cref="int.MaxValue"/>.</summary>
    public static int Credit(Strikepoint.Engine.Prefs.PrefStore prefs, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        var balance = SaturatingAdd(prefs.Get(PrefKeys.Coins), amount);
        prefs.Set(PrefKeys.Coins, balance);
        return balance;
    }

    /// <summary>Subtracts <paramref name="amount"/> (0 or more) without a test; callers test affordability their own way first.</summary>
    public static int Debit(Strikepoint.Engine.Prefs.PrefStore prefs, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        var balance = (int)Math.Max(int.MinValue, (long)prefs.Get(PrefKeys.Coins) - amount);
        prefs.Set(PrefKeys.Coins, balance);
        return balance;
    }

    public static int SaturatingAdd(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
