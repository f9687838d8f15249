using Strikepoint.Engine.Core;
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;
using Strikepoint.Framework.Services;
using Strikepoint.Game.Platform;
using EngineRuntime = Strikepoint.Engine.Engine;

namespace Strikepoint.Game.Tests.Platform;

public class GameServicesTests
{
    private static EngineRuntime Bare() => new(new SceneRegistry(), PrefStore.InMemory(), new EngineLog());

    [Theory]
    [InlineData(typeof(IUrlOpener))]
    [InlineData(typeof(INetworkStatus))]
    [InlineData(typeof(PlatformServices))]
    [InlineData(typeof(TimeProvider))]
    public void A_host_that_leaves_out_one_platform_service_fails_at_start_naming_it(Type missing)
    {
        // Everything but the type under test is registered, so the exception can only be about
        // that one.
        using var engine = Bare();
        if (missing != typeof(IUrlOpener)) engine.Services.Register<IUrlOpener>(new StandInUrlOpener(engine.Log));
        if (missing != typeof(INetworkStatus)) engine.Services.Register<INetworkStatus>(new StandInNetworkStatus(engine.Log));
        if (missing != typeof(TimeProvider)) engine.Services.Register(TimeProvider.System);
        if (missing != typeof(PlatformServices))
            engine.Services.Register(new PlatformServices(new(), Framework.Services.RemoteConfig.RemoteConfigSource.BuiltIn(), null, engine.Log));

        var e = Assert.Throws<MissingServiceException>(() => GameServices.RequireAll(engine));
        Assert.Equal(missing, e.ServiceType);
    }

    [Fact]
    public void The_stand_ins_cover_every_platform_service_and_keep_ones_already_registered()
    {
        using var engine = Bare();
        var ads = new PlatformServices(new(), Framework.Services.RemoteConfig.RemoteConfigSource.BuiltIn(), null, engine.Log);
        engine.AddSystem(new ServicesSystem(engine, ads));
        GameServices.RegisterStandIns(engine, online: false);
        GameServices.RequireAll(engine);
        Assert.Same(ads, engine.Services.Get<PlatformServices>());
    }

    [Theory]
    [InlineData(true, "Network status (stand-in): the internet is reachable")]
    [InlineData(false, "Network status (stand-in): the internet is unreachable")]
    public void The_stand_ins_log_what_they_were_asked_and_give_fixed_answers(bool online, string networkLine)
    {
        using var engine = Bare();
        var lines = new List<string>();
        // Listening starts before registration, so a line logged while registering would also land
        // in the list and fail the exact comparison at the end.
        engine.Log.LineWritten += (_, text) => lines.Add(text);
        GameServices.RegisterStandIns(engine, online);

        // Reading the property is what logs the network line, so this check must come before the
        // opener's to give the expected order.
        Assert.Equal(online, engine.Services.Get<INetworkStatus>().IsInternetReachable);
        Assert.True(engine.Services.Get<IUrlOpener>().Open(new Uri("https://strikepoint.example/rate")));

        Assert.Equal([networkLine, StandInUrlOpener.LogPrefix + "https://strikepoint.example/rate"], lines);
    }
}
