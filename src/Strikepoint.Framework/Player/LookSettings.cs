using Strikepoint.Engine.Prefs;

namespace Strikepoint.Framework.Player;

/// <summary>
/// The player's look settings as the game keeps them in the store: the turn per pixel of mouse travel in
/// thousandths of a degree, and whether vertical look is inverted. The look reads them when it starts and
/// whenever the game tells it they changed.
/// </summary>
public static class LookSettings
{
    public const string SensitivityKey = "Settings_Sensitivity";
    public const string InvertKey = "Settings_InvertLook";

    /// <summary>
    /// A full turn over about 25 cm of mouse travel at 800 dpi (7,874 pixels): 360° / 7,874 ≈ 0.046° a pixel.
    /// </summary>
    public const int DefaultMilliDegreesPerPixel = 46;

    /// <summary>The slider's range: from a full turn over about 2.3 m of travel to one over about 11 cm.</summary>
    public const int MinMilliDegreesPerPixel = 5;
    public const int MaxMilliDegreesPerPixel = 400;

    /// <summary>The stored turn per pixel, in thousandths of a degree; missing reads the default, damaged values are brought into range.</summary>
    public static int MilliDegreesPerPixel(PrefStore prefs) =>
        prefs.HasKey(SensitivityKey)
            ? Math.Clamp(prefs.GetInt(SensitivityKey), MinMilliDegreesPerPixel, MaxMilliDegreesPerPixel)
            : DefaultMilliDegreesPerPixel;

    public static bool InvertLook(PrefStore prefs) => prefs.GetInt(InvertKey) == 1;

    /// <summary>
    /// The look's multiplier for a turn per pixel: the pointer axis already scales pixels by
    /// <paramref name="pointerAxisScale"/>, so the look multiplies by what is left.
    /// </summary>
    public static float LookSensitivity(int milliDegreesPerPixel, float pointerAxisScale) =>
        pointerAxisScale > 0f ? milliDegreesPerPixel / 1000f / pointerAxisScale : 0f;

    /// <summary>The inverse of <see cref="LookSensitivity"/>, rounded to whole thousandths and kept in range.</summary>
    public static int MilliDegreesFor(float lookSensitivity, float pointerAxisScale) =>
        Math.Clamp((int)MathF.Round(lookSensitivity * pointerAxisScale * 1000f), MinMilliDegreesPerPixel, MaxMilliDegreesPerPixel);
}
