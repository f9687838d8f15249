/*
 * Checks that ServiceRegistry finds services by the exact type they were registered under, and
 * that each engine keeps a registry of its own. Get throws for a missing service, while TryGet and
 * Has answer false.
 */
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Tests.Core;

public class ServiceRegistryTests
{
    private interface IGreeter { string Hello { get; } }
    /// <summary>
    /// Carries a text, so a test can tell which registration it got back.
    /// </summary>
    private sealed record Greeter(string Hello) : IGreeter;

    [Fact]
    public void A_service_nobody_registered_is_an_error_that_names_its_type()
    {
        var services = new ServiceRegistry();
        var e = Assert.Throws<MissingServiceException>(() => services.Get<IGreeter>());
        // The exception carries the type as well as the message, so callers need not parse the
        // text.
        Assert.Equal(typeof(IGreeter), e.ServiceType);
        Assert.Contains("No IGreeter is registered", e.Message, StringComparison.Ordinal);
        Assert.False(services.TryGet<IGreeter>(out _));
        Assert.False(services.Has<IGreeter>());
    }

    [Fact]
    public void Services_are_found_by_the_type_they_were_registered_as_and_a_later_registration_wins()
    {
        var services = new ServiceRegistry();
        services.Register<IGreeter>(new Greeter("first"));
        // Registering the same type again replaces the entry without an error.
        services.Register<IGreeter>(new Greeter("second"));
        Assert.Equal("second", services.Get<IGreeter>().Hello);
        Assert.True(services.TryGet<IGreeter>(out var found) && found.Hello == "second");
        // Registered as the interface, so the class itself is not a service.
        Assert.Throws<MissingServiceException>(() => services.Get<Greeter>());
    }

    [Fact]
    public void Each_engine_has_services_of_its_own()
    {
        using var a = TestEngine.Create();
        using var b = TestEngine.Create();
        a.Services.Register<IGreeter>(new Greeter("a"));
        Assert.Equal("a", a.Services.Get<IGreeter>().Hello);
        // Both engines are alive at once, so a registry shared between them would return "a" here.
        Assert.Throws<MissingServiceException>(() => b.Services.Get<IGreeter>());
    }
}
