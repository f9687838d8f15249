using Strikepoint.Engine.Core;
using Strikepoint.Engine.Time;
using Strikepoint.Framework.Services;
using Strikepoint.Framework.Services.RemoteConfig;
using GameEngine = Strikepoint.Engine.Engine;

namespace Strikepoint.Game.Platform;

/// <summary>
/// The platform services the game asks its engine for: the link opener (<see cref="IUrlOpener"/>), the network
/// status (<see cref="INetworkStatus"/>), the ads network with remote configuration and analytics
/// (<see cref="PlatformServices"/>) and the wall clock (<see cref="TimeProvider"/>). The window host registers the
/// desktop's own; runs without a desktop register <see cref="RegisterStandIns"/>. <see cref="RequireAll"/> fails
/// at start, naming the first one missing.
/// </summary>
public static class GameServices
{
    /// <summary>Throws <see cref="MissingServiceException"/> for the first platform service not registered.</summary>
    public static void RequireAll(GameEngine engine)
    {
        engine.Services.Get<IUrlOpener>();
        engine.Services.Get<INetworkStatus>();
        engine.Services.Get<PlatformServices>();
        engine.Services.Get<TimeProvider>();
    }

    /// <summary>
    /// Stand-ins for a run without a desktop: links are logged and not opened, the network answers
    /// <paramref name="online"/>, and the clock is <paramref name="clock"/> (the machine's when none is given).
    /// Platform services already registered (the command line's ads and remote configuration) are kept; when there
    /// are none, the default ads settings, the built-in remote document and in-memory analytics are put in.
    /// </summary>
    public static void RegisterStandIns(GameEngine engine, bool online = true, TimeProvider? clock = null)
    {
        engine.Services.Register<IUrlOpener>(new StandInUrlOpener(engine.Log));
        engine.Services.Register<INetworkStatus>(new StandInNetworkStatus(engine.Log, online));
        engine.Services.Register(clock ?? SystemClock.Machine);
        if (!engine.Services.Has<PlatformServices>())
        {
            var services = new PlatformServices(new Framework.Services.Ads.AdsSettings(), RemoteConfigSource.BuiltIn(), null, engine.Log, clock);
            engine.AddSystem(new ServicesSystem(engine, services));
        }
    }
}
