using Strikepoint.Framework.Player;

namespace Strikepoint.Framework.Bot;

/// <summary>
/// Turns the view the way a hand on the mouse would: the look input that closes part of the gap between the view
/// (recoil included, so the bot pulls the climb back down) and the wanted angles, at a capped turn rate.
/// </summary>
public static class BotAim
{
    /// <summary>Yaw and pitch in degrees (positive turns right, looks up) of a direction.</summary>
    public static Vector2 Angles(Vector3 direction)
    {
        var flat = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        return new Vector2(MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg, MathF.Atan2(direction.Y, flat) * MathUtil.Rad2Deg);
    }

    /// <summary>How far, in degrees, the view is from the wanted angles.</summary>
    public static float Error(LookController look, Vector2 wanted)
    {
        var yaw = MathUtil.Wrap180(wanted.X - look.ViewYaw);
        var pitch = wanted.Y - look.ViewPitch;
        return MathF.Sqrt(yaw * yaw + pitch * pitch);
    }

    /// <summary>
    /// The "Mouse X"/"Mouse Y" input that moves the view towards <paramref name="wanted"/>: <paramref name="gain"/>
    /// of the gap this frame, never more than <paramref name="maxDegrees"/>, so a far turn sweeps and a near one settles.
    /// </summary>
    public static Vector2 LookInput(LookController look, Vector2 wanted, float maxDegrees, float gain = 0.5f)
    {
        var pitchWanted = Math.Clamp(wanted.Y, look.minimumY, look.maximumY);
        var yaw = MathUtil.Wrap180(wanted.X - look.ViewYaw) * gain;
        var pitch = (pitchWanted - look.ViewPitch) * gain;
        var length = MathF.Sqrt(yaw * yaw + pitch * pitch);
        if (length > maxDegrees && length > 0f) { yaw *= maxDegrees / length; pitch *= maxDegrees / length; }
        // The controller multiplies the input by its sensitivity (lower while zoomed) and may invert the pitch.
        var sensitivity = look.sensitivityAmt > 0f ? look.sensitivityAmt : look.sensitivity;
        if (look.invertY) pitch = -pitch;
        return sensitivity > 0f ? new Vector2(yaw, pitch) / sensitivity : Vector2.Zero;
    }

    /// <summary>The largest aim error that still hits: about the enemy's half width as seen from here, within bounds.</summary>
    public static float FireAngle(float distance, float halfWidth = 0.25f, float least = 0.6f, float most = 4f) =>
        Math.Clamp(MathF.Atan2(halfWidth, MathF.Max(distance, 0.01f)) * MathUtil.Rad2Deg, least, most);
}
