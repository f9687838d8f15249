using Strikepoint.Framework.Services;
using Strikepoint.Framework.Services.Ads;
using Strikepoint.Framework.Services.RemoteConfig;

namespace Strikepoint.Game.Ads;

/// <summary>
/// The platform services of the engine the ad components run in. An engine that was started
/// without them (a bare test engine) gets the player defaults once, so the start-up still leaves.
/// </summary>
internal static class AdsServices
{
    public static PlatformServices For(Strikepoint.Engine.Engine engine)
    {
        var services = ServicesSystem.Of(engine);
        if (services is not null) return services;
        engine.Log.Info("Ads: no platform services installed; using the default ads settings, the built-in remote document and in-memory analytics.");
        services = new PlatformServices(new AdsSettings(), RemoteConfigSource.BuiltIn(), null, engine.Log);
        engine.AddSystem(new ServicesSystem(engine, services));
        return services;
    }
}
