using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

/// <summary>Critically damped approaches, as the weapon's angles and roll use them.</summary>
public static class Smooth
{
    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="target"/> like a critically damped spring with
    /// smoothing time <paramref name="smoothTime"/> and no speed limit, updating <paramref name="velocity"/>.
    /// </summary>
    public static float Damp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Never past the target.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }

    /// <summary>As <see cref="Damp"/>, toward the nearest turn of <paramref name="target"/> (wrapped into -180..180 of the current angle).</summary>
    public static float DampAngle(float current, float target, ref float velocity, float smoothTime, float dt) =>
        Damp(current, current + MathUtil.Wrap180(target - current), ref velocity, smoothTime, dt);
}

/// <summary>Integers as text for the HUD without a new string each frame: the common range is made once.</summary>
public static class Digits
{
    private static readonly string[] Cache = Build(1000);

    private static string[] Build(int n)
    {
        var a = new string[n];
        for (var i = 0; i < n; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }

    public static string Of(int value) =>
        (uint)value < (uint)Cache.Length ? Cache[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>A ray: where it starts and the unit direction it points.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction);
