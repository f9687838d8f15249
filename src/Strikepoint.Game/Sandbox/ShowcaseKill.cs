using Strikepoint.Engine.Core;
using Strikepoint.Framework.Ai;

namespace Strikepoint.Game.Sandbox;

/// <summary>Fells every figure of the showcase a moment after it starts, as their death would: the fall, eased in.</summary>
public sealed class ShowcaseKill : Component
{
    public float delay = 0.3f;
    public float fallSeconds = 0.7f;
    private BodyRig[] _rigs = [];

    protected override void Start() => _rigs = FindObjectsOfType<BodyRig>().ToArray();

    protected override void Update()
    {
        var t = MathUtil.Clamp01(((float)Time.TimeSinceLevelLoad - delay) / fallSeconds);
        foreach (var rig in _rigs)
        {
            rig.speed = 0f;
            rig.aiming = false;
            rig.fall = t * t;
        }
    }
}
