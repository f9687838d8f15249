using Strikepoint.Testing;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>Key and button changes between frames are queued, so a quick tap is never lost.</summary>
public class InputEventQueueTests
{
    /// <summary>Feeds the events before frame 1, then reports per frame: D = went down, U = went up, - = no edge.</summary>
    private static string Edges(Key key, int frames, params bool[] events)
    {
        var input = new InputSystem();
        foreach (var down in events) input.SetKey(key, down);
        var seen = new List<char>();
        for (var f = 0; f < frames; f++)
        {
            input.BeginFrame();
            seen.Add(input.GetKeyDown(key) ? 'D' : input.GetKeyUp(key) ? 'U' : '-');
            Assert.Equal(input.GetKeyDown(key) || (input.GetKey(key) && !input.GetKeyUp(key)), input.GetKey(key));
            input.EndFrame();
        }
        return new string(seen.ToArray());
    }

    [Theory]
    [InlineData(new[] { true, false }, "DU--")]                 // a tap between two frames
    [InlineData(new[] { true, false, true, false }, "DUDU")]     // a double tap between two frames
    [InlineData(new[] { true }, "D---")]                         // held
    [InlineData(new[] { true, true, true }, "D---")]             // repeats of the same state add nothing
    [InlineData(new[] { false }, "----")]                        // a release of a key that is up
    [InlineData(new[] { true, false, false, true }, "DUD-")]
    public void Every_press_counts_once_and_its_release_follows_on_the_next_frame(bool[] events, string expected)
    {
        Assert.Equal(expected, Edges(Key.F3, expected.Length, events));
    }

    [Fact]
    public void Mouse_buttons_and_keys_queue_apart_and_named_buttons_see_the_tap()
    {
        var input = new InputSystem();
        input.SetKey(Key.Mouse0, true);
        input.SetKey(Key.R, true);
        input.SetKey(Key.Mouse0, false);
        input.SetKey(Key.R, false);

        input.BeginFrame();
        Assert.True(input.GetButtonDown("Fire1"));
        Assert.True(input.GetButtonDown("Reload"));
        input.EndFrame();
        input.BeginFrame();
        Assert.True(input.GetButtonUp("Fire1"));
        Assert.True(input.GetButtonUp("Reload"));
        Assert.False(input.GetButton("Fire1"));
        input.EndFrame();
        Assert.Equal(0, input.PendingEvents);
    }

    [Fact]
    public void Release_all_drops_queued_presses_and_lets_go_of_held_keys()
    {
        var input = new InputSystem();
        input.SetKey(Key.W, true);
        input.BeginFrame();
        input.EndFrame();
        input.SetKey(Key.Space, true);
        input.ReleaseAll();

        input.BeginFrame();
        Assert.False(input.GetKey(Key.W));
        Assert.True(input.GetKeyUp(Key.W));
        Assert.False(input.GetKey(Key.Space));
        Assert.Equal(0, input.PendingEvents);
    }

    [Fact]
    public void A_taps_edges_reach_components_through_the_engine_frame()
    {
        using var engine = TestEngine.WithEmptyScene();
        engine.Input.SetKey(Key.F1, true);
        engine.Input.SetKey(Key.F1, false);
        engine.Step(TestEngine.Frame);
        Assert.True(engine.Input.GetKeyDown(Key.F1));
        engine.Step(TestEngine.Frame);
        Assert.True(engine.Input.GetKeyUp(Key.F1));
    }

    [Fact]
    public void Queueing_and_applying_events_allocates_nothing()
    {
        var input = new InputSystem();
        for (var i = 0; i < 3; i++) { input.SetKey(Key.A, true); input.BeginFrame(); input.EndFrame(); }
        // The quietest of a few rounds: the runtime may allocate once while it recompiles the loop at a higher tier.
        var bytes = AllocationProbe.Quietest(3, () =>
        {
            for (var i = 0; i < 1000; i++)
            {
                input.SetKey(Key.A, i % 2 == 0);
                input.SetKey(Key.Mouse0, true);
                input.SetKey(Key.Mouse0, false);
                input.BeginFrame();
                input.EndFrame();
            }
        });
        Assert.Equal(0, bytes);
    }
}
