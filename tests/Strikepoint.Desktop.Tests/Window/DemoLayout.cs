using System.Numerics;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content;
using Strikepoint.Game.Sandbox;

namespace Strikepoint.Desktop.Tests.Window;

/// <summary>
/// Where things of the demo scene land on a screen of a given size, worked out by running the
/// scene headless for a frame and projecting through its camera as the engine defines it. The
/// window tests look for real pixels there, so they also catch a renderer that disagrees with the
/// engine about which way the world faces.
/// </summary>
internal sealed class DemoLayout : IDisposable
{
    private readonly Strikepoint.Engine.Engine _engine;

    public DemoLayout(int width, int height)
    {
        _engine = new Strikepoint.Engine.Engine(GameBuild.CreateRegistry(), PrefStore.InMemory());
        _engine.Screen.Width = width;
        _engine.Screen.Height = height;
        _engine.Scenes.LoadSceneNow(DemoScene.Name);
        _engine.Step(1f / 60f);
    }

    public int Width => _engine.Screen.Width;
    public int Height => _engine.Screen.Height;

    public RectF ScreenRectOf(string name) =>
        _engine.World.FindByName(name)!.GetComponent<UiRect>()!.ScreenRect(Width, Height);

    /// <summary>Screen pixel of a world point seen by the main camera.</summary>
    public Vector2 Project(Vector3 world)
    {
        var cam = _engine.Rendering.MainCamera!;
        var local = Vector3.Transform(world - cam.Transform.Position, Quaternion.Inverse(cam.Transform.Rotation));
        var focal = Height / 2f / MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        return new Vector2(Width / 2f + local.X / local.Z * focal, Height / 2f - local.Y / local.Z * focal);
    }

    /// <summary>Screen points on the upright faces of an object's unit box that face the camera, a little above each face's centre.</summary>
    public List<Vector2> VisibleSideFaces(string name)
    {
        var box = _engine.World.FindByName(name)!.Transform;
        var eye = _engine.Rendering.MainCamera!.Transform.Position;
        var points = new List<Vector2>();
        foreach (var axis in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var center = box.TransformPoint(axis * 0.5f);
            var normal = box.TransformDirection(axis);
            if (Vector3.Dot(normal, eye - center) <= 0f) continue;
            points.Add(Project(box.TransformPoint(axis * 0.5f + new Vector3(0, 0.2f, 0))));
        }
        return points;
    }

    public void Dispose() => _engine.Dispose();
}
