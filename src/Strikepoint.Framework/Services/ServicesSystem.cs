using Strikepoint.Engine;
using Strikepoint.Engine.Core;

namespace Strikepoint.Framework.Services;

/// <summary>
/// Puts the platform services into an engine's frame: they are updated with the unscaled frame
/// time before the components (also while paused, so ad countdowns run), and a full-screen ad
/// pauses and resumes the application. It registers them with the engine's services, where game code finds
/// them (<c>engine.Services.Get&lt;PlatformServices&gt;()</c>).
/// </summary>
public sealed class ServicesSystem : IEngineSystem, IDisposable
{
    private readonly Strikepoint.Engine.Engine _engine;

    public ServicesSystem(Strikepoint.Engine.Engine engine, PlatformServices services)
    {
        _engine = engine;
        Services = services;
        engine.Services.Register(services);
        services.Ads.ApplicationPauseChanged += OnAdPause;
    }

    public PlatformServices Services { get; }

    // A full-screen ad holds its own pause reason: focus coming and going meanwhile cannot end it.
    private void OnAdPause(bool paused) => _engine.SetPauseReason(PauseReason.Covered, paused);

    public void EarlyUpdate() => Services.Update(_engine.Time.UnscaledDeltaTime);

    public void Dispose()
    {
        Services.Ads.ApplicationPauseChanged -= OnAdPause;
        Services.Dispose();
    }
}
