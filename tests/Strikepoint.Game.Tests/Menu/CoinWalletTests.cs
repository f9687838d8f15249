/*
 * Checks that CoinWallet keeps the balance in the prefs within the range of an int and refuses
 * negative amounts.
 */
using Strikepoint.Engine.Prefs;
using Strikepoint.Game.Menu;

namespace Strikepoint.Game.Tests.Menu;

public class CoinWalletTests
{
    /// <summary>
    /// 2,147,483,000 + 5000 passes int.MaxValue and would wrap to a negative balance in plain int
    /// arithmetic. A negative balance is not reset first: -200 + 500 gives 300.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 500)]
    [InlineData(2_147_483_000, 5000, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(-200, 500, 300)]
    public void Credits_add_and_stop_at_the_largest_balance(int balance, int amount, int expected)
    {
        var prefs = PrefStore.InMemory();
        prefs.Set(PrefKeys.Coins, balance);
        Assert.Equal(expected, CoinWallet.Credit(prefs, amount));
        // The returned balance and the stored one must agree.
        Assert.Equal(expected, prefs.Get(PrefKeys.Coins));
    }

    [Fact]
    public void Negative_amounts_are_refused()
    {
        var prefs = PrefStore.InMemory();
        Assert.Throws<ArgumentOutOfRangeException>(() => CoinWallet.Credit(prefs, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => CoinWallet.Debit(prefs, -1));
        Assert.Equal(0, prefs.Get(PrefKeys.Coins));
    }
}
