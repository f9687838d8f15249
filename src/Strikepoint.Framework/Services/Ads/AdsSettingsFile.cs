/*
 * Turns settings JSON, from a file or a string, into an AdsSettings object whose values have been
 * checked. Load and Parse differ in where the text comes from; both pass the deserialized object
 * to Check, which returns that same instance or throws. Check collects problems from all sections
 * before throwing, so one exception lists them together. No state is kept between calls.
 */
using Strikepoint.Framework.Services.RemoteConfig;

namespace Strikepoint.Framework.Services.Ads;

/// <summary>Loads and checks the ads settings file; any problem is a <see cref="ServiceSettingsException"/> naming the file.</summary>
public static class AdsSettingsFile
{
    private const string What = "Ads settings file";

    public static AdsSettings Load(string path)
    {
        if (!File.Exists(path)) throw new ServiceSettingsException($"{What} '{path}' was not found.");
        return Check(SettingsJson.LoadFile<AdsSettings>(path, What), path);
    }

    public static AdsSettings Parse(string json, string sourceName = "(text)") =>
        Check(SettingsJson.Parse<AdsSettings>(json, sourceName, What), sourceName);

    private static AdsSettings Check(AdsSettings settings, string source)
    {
        var problems = new List<string>();
        void Seconds(string name, double value)
        {
            // The finite test is needed because NaN < 0 is false, so NaN would pass the range test
            // alone.
            if (!double.IsFinite(value) || value < 0) problems.Add($"{name} must be a number of seconds >= 0 (got {value})");
        }

        Seconds("initializationSeconds", settings.InitializationSeconds);
        // An empty list passes; loads then end in NoFill because no adapter is ready.
        if (settings.Adapters is null) problems.Add("adapters must be a list");
        else
        {
            // Ordinal comparison lets "A" and "a" coexist, matching the status map in
            // AdsNetwork.Initialize, where a repeated name would overwrite the earlier entry.
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var adapter in settings.Adapters)
            {
                if (adapter is null || string.IsNullOrWhiteSpace(adapter.Name)) problems.Add("every adapter needs a non-empty name");
                else if (!names.Add(adapter.Name)) problems.Add($"adapter '{adapter.Name}' is listed twice");
            }
        }

        foreach (var kind in Enum.GetValues<AdKind>())
        {
            // Lowers only the first letter, so RewardedInterstitial is reported as
            // rewardedInterstitial.
            var name = char.ToLowerInvariant(kind.ToString()[0]) + kind.ToString()[1..];
            var k = settings.For(kind);
            // Skipping avoids dereferencing null below while the remaining kinds still get
            // checked.
            if (k is null) { problems.Add($"{name} must be an object"); continue; }
            Seconds($"{name}.loadSeconds", k.LoadSeconds);
            Seconds($"{name}.durationSeconds", k.DurationSeconds);
            Seconds($"{name}.closeButtonAfterSeconds", k.CloseButtonAfterSeconds);
            if (k.PaidMicros < 0) problems.Add($"{name}.paidMicros must be >= 0");
            if (!double.IsFinite(k.RewardAmount) || k.RewardAmount < 0) problems.Add($"{name}.rewardAmount must be >= 0");
            if (string.IsNullOrEmpty(k.CurrencyCode)) problems.Add($"{name}.currencyCode must not be empty");
            // Null is valid here because ViewerFor falls back to the global viewer, which is why
            // that one must exist.
            if (k.Viewer is not null) CheckViewer($"{name}.viewer", k.Viewer, Seconds);
        }
        if (settings.Viewer is null) problems.Add("viewer must be an object");
        else CheckViewer("viewer", settings.Viewer, Seconds);

        if (settings.RemoteConfig is null) problems.Add("remoteConfig must be an object");
        else problems.AddRange(RemoteConfigSettings.Problems(settings.RemoteConfig, "remoteConfig."));

        if (problems.Count > 0) throw new ServiceSettingsException($"{What} '{source}' is not valid: {string.Join("; ", problems)}.");
        return settings;
    }

    private static void CheckViewer(string name, ViewerSettings viewer, Action<string, double> seconds)
    {
        seconds($"{name}.closeAfterSeconds", viewer.CloseAfterSeconds);
        seconds($"{name}.clickAfterSeconds", viewer.ClickAfterSeconds);
    }
}
