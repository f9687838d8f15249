using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;

namespace Strikepoint.Game.Menu;

/// <summary>
/// The shop's turntable: a press that starts off the UI and drags turns the model about its vertical axis;
/// left alone for a moment it turns slowly by itself.
/// </summary>
public sealed class MouseDragRotate : Component
{
    /// <summary>Turn per pixel of pointer travel while dragging.</summary>
    public float DegreesPerPixel = 0.4f;
    /// <summary>Idle turning speed.</summary>
    public float IdleDegreesPerSecond = 18f;
    /// <summary>How long after a drag the idle turning resumes.</summary>
    public float IdleDelaySeconds = 2f;

    /// <summary>The turn about the vertical axis, degrees.</summary>
    public float Yaw;
    public bool Dragging { get; private set; }

    private float _sinceDrag;

    /// <summary>Each time the display opens, the model holds still for a moment before it turns.</summary>
    protected override void OnEnable() => _sinceDrag = 0f;

    protected override void Update()
    {
        var input = Input;
        if (input.GetKeyDown(Key.Mouse0) && !Engine.Ui.PointerOverUi) Dragging = true;
        if (!input.GetKey(Key.Mouse0)) Dragging = false;

        if (Dragging)
        {
            Yaw -= input.PointerDelta.X * DegreesPerPixel;
            _sinceDrag = 0f;
        }
        else
        {
            _sinceDrag += Time.UnscaledDeltaTime;
            if (_sinceDrag >= IdleDelaySeconds) Yaw += IdleDegreesPerSecond * Time.UnscaledDeltaTime;
        }
        Yaw = MathUtil.Wrap180(Yaw);
        Transform.LocalRotation = MathUtil.Euler(0f, Yaw, 0f);
    }
}
