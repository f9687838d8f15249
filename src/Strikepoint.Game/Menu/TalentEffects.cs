using System.Globalization;
using Strikepoint.Engine.Prefs;

namespace Strikepoint.Game.Menu;

/// <summary>The six upgrades, in the order the talent button walks through them.</summary>
public enum Talent
{
    Health = 0,
    MissionCoins = 1,
    MagazineSize = 2,
    Power = 3,
    BulletDamage = 4,
    ReloadSpeed = 5,
}

/// <summary>
/// What the talents do in play. Each talent has a level from 0 to <see cref="MaxLevel"/> under a key of its
/// own, raised one level by its talent step; each level is a modest step. Every effect is read from the store
/// at the moment it is used (a level's set-up, a mission's reward), so a step bought in the menu counts in the
/// next level.
/// </summary>
public static class TalentEffects
{
    public const int MaxLevel = 5;
    public const int Count = 6;

    /// <summary>Per level: +10% health, +10% mission coins, +10% magazine (at least one round), +10% melee and explosive power, +8% bullet damage, 6% shorter reloads.</summary>
    public const float HealthStep = 0.10f;
    public const float MissionCoinsStep = 0.10f;
    public const float MagazineStep = 0.10f;
    public const float PowerStep = 0.10f;
    public const float BulletDamageStep = 0.08f;
    public const float ReloadTimeStep = 0.06f;

    private static readonly IntKey[] Keys =
    [
        new("Talent_Health"), new("Talent_MissionCoins"), new("Talent_MagazineSize"),
        new("Talent_Power"), new("Talent_BulletDamage"), new("Talent_ReloadSpeed"),
    ];

    public static IntKey KeyOf(Talent talent) => Keys[Index(talent)];

    /// <summary>The stored level, 0..5; a damaged value is brought into range.</summary>
    public static int Level(PrefStore prefs, Talent talent) => Math.Clamp(prefs.Get(KeyOf(talent)), 0, MaxLevel);

    /// <summary>Raises a talent one level, up to <see cref="MaxLevel"/>; returns false when it was already there.</summary>
    public static bool Raise(PrefStore prefs, Talent talent)
    {
        var level = Level(prefs, talent);
        if (level >= MaxLevel) return false;
        prefs.Set(KeyOf(talent), level + 1);
        return true;
    }

    // ---- the effects, for the code that sets up play ----

    /// <summary>Multiplier of the player's hit points.</summary>
    public static float HealthMultiplier(PrefStore prefs) => 1f + HealthStep * Level(prefs, Talent.Health);

    /// <summary>Multiplier of the coins a mission pays.</summary>
    public static float MissionCoinsMultiplier(PrefStore prefs) => 1f + MissionCoinsStep * Level(prefs, Talent.MissionCoins);

    /// <summary>A mission's coin reward with the coins talent, rounded down, never wrapping.</summary>
    public static int MissionReward(PrefStore prefs, int reward) =>
        reward <= 0 ? reward : (int)Math.Min(int.MaxValue, Math.Floor(reward * (double)MissionCoinsMultiplier(prefs)));

    /// <summary>A magazine of <paramref name="baseSize"/> rounds with the magazine talent: +10% a level, at least one round a level.</summary>
    public static int MagazineSize(PrefStore prefs, int baseSize)
    {
        var level = Level(prefs, Talent.MagazineSize);
        if (baseSize <= 0 || level == 0) return baseSize;
        var extra = Math.Max(level, (int)MathF.Round(baseSize * MagazineStep * level));
        return (int)Math.Min(int.MaxValue, (long)baseSize + extra);
    }

    /// <summary>Multiplier of melee and explosive damage.</summary>
    public static float PowerMultiplier(PrefStore prefs) => 1f + PowerStep * Level(prefs, Talent.Power);

    /// <summary>Multiplier of bullet damage.</summary>
    public static float BulletDamageMultiplier(PrefStore prefs) => 1f + BulletDamageStep * Level(prefs, Talent.BulletDamage);

    /// <summary>Multiplier of reload time (below 1: faster).</summary>
    public static float ReloadTimeMultiplier(PrefStore prefs) => 1f - ReloadTimeStep * Level(prefs, Talent.ReloadSpeed);

    // ---- for the talent panel ----

    public static string Title(Talent talent) => talent switch
    {
        Talent.Health => "HEALTH",
        Talent.MissionCoins => "MISSION COINS",
        Talent.MagazineSize => "MAGAZINE",
        Talent.Power => "MELEE & EXPLOSIVES",
        Talent.BulletDamage => "BULLET DAMAGE",
        _ => "RELOAD SPEED",
    };

    /// <summary>What one level gives, such as "+10% per level".</summary>
    public static string StepText(Talent talent) => talent switch
    {
        Talent.ReloadSpeed => Percent(ReloadTimeStep) + " faster per level",
        _ => "+" + Percent(StepOf(talent)) + " per level",
    };

    /// <summary>The current total, such as "+30%".</summary>
    public static string TotalText(PrefStore prefs, Talent talent)
    {
        var level = Level(prefs, talent);
        var total = StepOf(talent) * level;
        return talent == Talent.ReloadSpeed ? "-" + Percent(total) + " time" : "+" + Percent(total);
    }

    private static float StepOf(Talent talent) => talent switch
    {
        Talent.Health => HealthStep,
        Talent.MissionCoins => MissionCoinsStep,
        Talent.MagazineSize => MagazineStep,
        Talent.Power => PowerStep,
        Talent.BulletDamage => BulletDamageStep,
        _ => ReloadTimeStep,
    };

    private static string Percent(float fraction) =>
        ((int)MathF.Round(fraction * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static int Index(Talent talent) =>
        (int)talent is >= 0 and < Count ? (int)talent : throw new ArgumentOutOfRangeException(nameof(talent), talent, "Unknown talent.");
}
