using System.Globalization;
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Framework.Player;

namespace Strikepoint.Game.Hud;

/// <summary>
/// The live parts of the mission HUD that the controller does not drive: the hit points beside the bar (its colour
/// going from green to red), arcs round the screen's middle pointing to where the last hurt came from, and a red
/// vignette that deepens and beats as health runs low. Texts change only when their figure does, so steady play
/// allocates nothing.
/// </summary>
public sealed class MissionHud : Component
{
    /// <summary>Below this many hit points the vignette shows.</summary>
    public const float LowHealth = 60f;
    /// <summary>Seconds an arc takes to fade after a hit.</summary>
    public const float ArcFade = 1.2f;
    public const int ArcCount = 8;

    public ShooterPlayer? Player;
    public Text? HealthValue;
    public Image? HealthFill;
    /// <summary>Eight arcs, clockwise from straight ahead, each covering 45 degrees.</summary>
    public Image?[] Arcs = new Image?[ArcCount];
    public Image?[] Vignette = [];

    public static readonly Color HealthyColor = Color.FromHex("#3DDC84");
    public static readonly Color HurtColor = Color.FromHex("#FFC83D");
    public static readonly Color CriticalColor = Color.FromHex("#E5484D");

    private int _shownHealth = int.MinValue;
    private float _seenHurtTime = float.NaN;
    private Vector3 _hurtFrom;

    protected override void Update()
    {
        if (Player is null) return;
        var hp = Player.hitPoints;
        var shown = (int)MathF.Ceiling(MathF.Max(0f, hp));
        if (HealthValue is not null && shown != _shownHealth)
        {
            _shownHealth = shown;
            HealthValue.Value = shown.ToString(CultureInfo.InvariantCulture);
        }
        if (HealthFill is not null) HealthFill.Color = HealthColor(hp / Flow.GameStat.FullHealth);
        UpdateArcs();
        UpdateVignette(hp);
    }

    /// <summary>Green when full, amber at half, red when nearly gone.</summary>
    public static Color HealthColor(float share)
    {
        share = MathUtil.Clamp01(share);
        return share >= 0.5f ? Color.Lerp(HurtColor, HealthyColor, (share - 0.5f) * 2f) : Color.Lerp(CriticalColor, HurtColor, share * 2f);
    }

    private void UpdateArcs()
    {
        var player = Player!;
        if (player.lastHurtTime != _seenHurtTime)
        {
            // The direction is kept in the world, so the arc keeps pointing at the attacker as the player turns.
            _seenHurtTime = player.lastHurtTime;
            _hurtFrom = player.Transform.TransformDirection(player.lastHurtDirection);
        }
        var age = (float)Time.Time - player.lastHurtTime;
        var fade = age >= 0f && age < ArcFade && _hurtFrom.LengthSquared() > 1e-6f ? 1f - age / ArcFade : 0f;
        var bearing = fade > 0f ? Bearing(player.Transform, _hurtFrom) : 0f;
        for (var i = 0; i < Arcs.Length; i++)
        {
            if (Arcs[i] is not { } arc) continue;
            var strength = fade * ArcWeight(i, bearing);
            arc.Enabled = strength > 0.01f;
            arc.Color = arc.Color.WithAlpha(0.85f * strength);
        }
    }

    /// <summary>Degrees clockwise from straight ahead (as seen from above) of a world direction.</summary>
    public static float Bearing(Transform body, Vector3 worldDirection)
    {
        var local = body.InverseTransformDirection(worldDirection);
        var degrees = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>How strongly arc <paramref name="index"/> (centred at 22.5 + 45 x index degrees) shows a hurt from <paramref name="bearing"/>.</summary>
    public static float ArcWeight(int index, float bearing)
    {
        var centre = 22.5f + 45f * index;
        var off = MathF.Abs(MathUtil.Wrap180(bearing - centre));
        // Full on the arc the hurt came through, half on its neighbour at the boundary, nothing further away.
        return off >= 67.5f ? 0f : MathF.Min(1f, 1f - (off - 22.5f) / 45f);
    }

    private void UpdateVignette(float hp)
    {
        if (Vignette.Length == 0) return;
        var depth = hp >= LowHealth ? 0f : MathUtil.Clamp01(1f - MathF.Max(0f, hp) / LowHealth);
        // A slow beat, faster as health runs out.
        var beat = depth > 0f ? 0.75f + 0.25f * MathF.Sin((float)Time.UnscaledTime * (4f + 6f * depth)) : 0f;
        var alpha = depth * beat * 0.8f;
        foreach (var v in Vignette)
        {
            if (v is null) continue;
            v.Enabled = alpha > 0.01f;
            v.Color = v.Color.WithAlpha(alpha);
        }
    }
}
