/*
 * Fills the screen with a gradient one screen height tall that ends at the horizon, then plain
 * horizon colour below it. Without a camera the horizon stays at mid-screen.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Desktop.Rendering;

/// <summary>The sky as a vertical gradient behind the world, its horizon following the camera's pitch.</summary>
public static class SkyPainter
{
    public static void Paint(in RenderSettingsData settings, CameraDraw? camera, int width, int height)
    {
        var top = settings.SkyTop.ToRaylib();
        var horizonColor = settings.SkyHorizon.ToRaylib();
        var horizon = height / 2f;
        if (camera is { } cam)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, cam.Rotation);
            var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
            var focal = height / 2f / MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
            // Looking up pushes the horizon down the screen: at height 720 and a 90 degree field
            // of view focal is 360, so a 45 degree pitch gives 720, the bottom edge.
            horizon = height / 2f + MathF.Tan(Math.Clamp(pitch, -1.5f, 1.5f)) * focal;
        }
        var gradientTop = (int)(horizon - height);
        Raylib.DrawRectangleGradientV(0, gradientTop, width, (int)horizon - gradientTop, top, horizonColor);
        if (horizon < height) Raylib.DrawRectangle(0, (int)horizon, width, height - (int)horizon + 1, horizonColor);
    }
}
