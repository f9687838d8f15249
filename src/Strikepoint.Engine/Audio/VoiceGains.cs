using System.Numerics;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// Turns a voice's settings and the listener into one gain per output channel:
/// volume, distance fall-off and pan, blended between 2D and 3D by the spatial blend.
/// </summary>
internal static class VoiceGains
{
    private const float QuarterPi = MathF.PI / 4f;
    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    /// <summary>Left/right gains for a voice whose clip has <paramref name="clipChannels"/> channels.</summary>
    public static (float Left, float Right) Compute(
        in VoiceSettings settings, int clipChannels, Vector3 listenerPosition, Quaternion listenerRotation, float listenerVolume)
    {
        float gain = MathF.Max(0f, settings.Volume) * listenerVolume;
        float pan = Math.Clamp(settings.Pan, -1f, 1f);
        float blend = Math.Clamp(settings.SpatialBlend, 0f, 1f);

        if (blend > 0f)
        {
            Vector3 offset = settings.Position - listenerPosition;
            float distance = offset.Length();
            float attenuation = Attenuation(distance, settings.MinDistance, settings.MaxDistance, settings.Rolloff);
            // Pan from where the sound sits across the listener's right (+X) axis.
            float spatialPan = 0f;
            if (distance > 1e-6f)
            {
                Vector3 local = Vector3.Transform(offset, Quaternion.Conjugate(Quaternion.Normalize(listenerRotation)));
                spatialPan = Math.Clamp(local.X / distance, -1f, 1f);
            }
            gain *= 1f + (attenuation - 1f) * blend;
            pan += (spatialPan - pan) * blend;
        }

        // Equal-power law: left² + right² stays constant as the pan moves.
        float angle = (pan + 1f) * QuarterPi;
        float left = MathF.Cos(angle);
        float right = MathF.Sin(angle);
        if (clipChannels == 2)
        {
            // A stereo clip already carries its own image: pan acts as balance, at full level when centred.
            left = MathF.Min(1f, left * Sqrt2);
            right = MathF.Min(1f, right * Sqrt2);
        }
        return (left * gain, right * gain);
    }

    /// <summary>Distance gain, 1 inside the min distance.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        float min = MathF.Max(minDistance, 1e-4f);
        float max = MathF.Max(maxDistance, min);
        float d = Math.Clamp(distance, min, max);
        return rolloff switch
        {
            AudioRolloff.Linear => max > min ? 1f - (d - min) / (max - min) : 1f,
            _ => min / d,
        };
    }
}
