/*
 * Checks that the default map gives gamepad controls a keyboard or mouse counterpart, and that
 * virtual inputs, as a pad would set them, combine with keys. The second test sets inputs, steps a
 * frame and reads what a probe component saw.
 */
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>The one mapping table: the gamepad drives the same named buttons and axes as the keyboard and mouse.</summary>
public class InputMapTests
{
    [Fact]
    public void Every_gamepad_binding_names_a_button_or_axis_the_keyboard_and_mouse_also_drive()
    {
        var map = InputMap.Default();
        foreach (var name in map.GamepadButtons.Keys) Assert.True(map.Buttons.ContainsKey(name), $"pad button '{name}' has no keyboard twin");
        foreach (var name in map.GamepadAxes.Keys)
            Assert.True(map.Axes.ContainsKey(name) || name is "Mouse X" or "Mouse Y", $"pad axis '{name}' has no keyboard or mouse twin");
        // Keeps the loops above from passing on empty tables.
        Assert.Contains("Fire1", map.GamepadButtons.Keys);
        Assert.Contains("Mouse X", map.GamepadAxes.Keys);
    }

    /// <summary>
    /// Samples input inside Update, because button-down and button-up hold for a single frame; the
    /// test reads the stored fields afterwards.
    /// </summary>
    private sealed class Probe : Strikepoint.Engine.Core.Component
    {
        public bool Down, Up;
        public float Horizontal;

        protected override void Update()
        {
            Down = Input.GetButtonDown("Fire1");
            Up = Input.GetButtonUp("Fire1");
            Horizontal = Input.GetAxis("Horizontal");
        }
    }

    [Fact]
    public void A_pad_drives_buttons_and_axes_beside_the_keys_through_virtual_inputs()
    {
        var engine = TestEngine.WithEmptyScene();
        var probe = engine.Scenes.ActiveScene!.Create("Probe").AddComponent<Probe>();
        var input = engine.Input;
        input.SetVirtualButton("Fire1", true);
        input.SetVirtualAxis("Horizontal", -0.5f);
        input.SetKey(Key.D, true);
        engine.Frames(1);
        Assert.True(probe.Down);
        Assert.Equal(0.5f, probe.Horizontal, 3);   // key +1 and stick -0.5
        // The next frame must report the release and drop the earlier press.
        input.SetVirtualButton("Fire1", false);
        engine.Frames(1);
        Assert.True(probe.Up);
        Assert.False(probe.Down);
    }
}
