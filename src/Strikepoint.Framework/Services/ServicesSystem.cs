using Strikepoint.Engine;
using Strikepoint.Engine.Core;

namespace Strikepoint.Framework.Services;

/// <summary>
/// Puts the platform services into an engine's frame: they are updated with the unscaled frame
/// time before the components (also while paused, so ad countdowns run), and a full-screen ad
/// pauses and resumes the application. Game code finds them with <see cref="Of"/>.
/// </summary>
public sealed class ServicesSystem : IEngineSystem, IDisposable
{
    private readonly Strikepoint.Engine.Engine _engine;

    public ServicesSystem(Strikepoint.Engine.Engine engine, PlatformServices services)
    {
        _engine = engine;
        Services = services;
        services.Ads.ApplicationPauseChanged += engine.SetApplicationPaused;
    }

    public PlatformServices Services { get; }

    /// <summary>The services of the engine a component runs in, or null when none were installed.</summary>
    public static PlatformServices? Of(Strikepoint.Engine.Engine engine) => engine.GetSystem<ServicesSystem>()?.Services;

    public void EarlyUpdate() => Services.Update(_engine.Time.UnscaledDeltaTime);

    public void Dispose()
    {
        Services.Ads.ApplicationPauseChanged -= _engine.SetApplicationPaused;
        Services.Dispose();
    }
}
