/*
 * Builds a simple 3D placeholder scene in steps: light, ground, a ring of crates, a camera, then a
 * title and a button back to the menu. The constructor's name, heading, episode number and ground
 * colour are what set one such scene apart from another. After each step the iterator yields the
 * fraction done, from 0.15 up to 1, so the loader can show progress between them. The shell
 * component is created before the button that calls it.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>
/// A scene whose content comes later: a lit ground with a ring of crates, a camera, its title and
/// a button back to the menu. Built in steps, so a load of it shows real progress.
/// </summary>
public sealed class ShellScene(string name, string heading, int episodeNumber, Color ground) : ISceneBuilder
{
    public string Name { get; } = name;

    public IEnumerable<float> Build(Scene scene)
    {
        var environment = scene.Create("Environment");
        environment.AddComponent<RenderSettings>();
        var sun = scene.Create("Sun");
        // Turns the light 36 degrees sideways and tilts it 56.25 degrees, so it falls at a slant
        // and not straight down.
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 5f, MathF.PI / 3.2f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.1f;
        yield return 0.15f;

        var floor = scene.Create("Ground");
        floor.Transform.LocalScale = new Vector3(80f, 1f, 80f);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = Mesh.Plane;
        floorRenderer.Material = Material.Lit(ground);
        yield return 0.3f;

        const int crates = 16;
        // One material serves all the crates, so a change to it recolours the whole ring.
        var crateMaterial = Material.Lit(Color.FromHex("#8A6A45"));
        for (var i = 0; i < crates; i++)
        {
            // Splits the full circle evenly: 16 crates stand 22.5 degrees apart, so crate 4 is at
            // 90 degrees, at x = 0 and z = 14.
            var angle = i * MathF.Tau / crates;
            var crate = scene.Create($"Crate{i}");
            crate.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 14f, 0.75f, MathF.Sin(angle) * 14f);
            // The height scale cycles through 1.5, 2 and 2.5 to break up the ring.
            crate.Transform.LocalScale = new Vector3(1.5f, 1.5f + (i % 3) * 0.5f, 1.5f);
            // Turns each crate by its own angle around the circle, so they do not all face the
            // same way.
            crate.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(angle, 0f, 0f);
            crate.AddComponent<MeshRenderer>().Material = crateMaterial;
            // Reports after every fourth crate: 0.4, 0.5, 0.6 and 0.7, which fits between the 0.3
            // before the ring and the 0.8 after the camera.
            if (i % 4 == 3) yield return 0.3f + 0.4f * (i + 1) / crates;
        }

        var camera = scene.Create("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 9f, -22f);
        // Needs the position set first, since the direction is worked out from there. The camera
        // stands outside the ring, 22 back against a radius of 14, and looks at its centre.
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        yield return 0.8f;

        var shell = scene.Create("Shell").AddComponent<SceneShell>();
        shell.Heading = heading;
        shell.EpisodeNumber = episodeNumber;
        var canvas = UiFactory.Canvas(scene);
        var band = UiFactory.Panel(canvas, "TitleBand", UiPlace.At(0.5f, 0f, 1100, 120, 0, 40)).GameObject;
        // The label gets the heading at once and is also handed to the shell, which holds both the
        // text and the label showing it.
        shell.TitleText = UiFactory.Label(band, "TitleText", heading, UiPlace.Fill(), UiTheme.HeadingSize, bold: true);
        UiFactory.Label(canvas, "Note", "This area is being prepared.", UiPlace.At(0.5f, 0f, 1100, 50, 0, 175),
            UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextMuted);
        UiFactory.Button(canvas, UiPlace.At(0f, 1f, 360, 100, 60, -60), new Caption("MENU", "back"), ButtonStyle.Secondary,
            shell, nameof(SceneShell.BackToMenu));
        yield return 1f;
    }
}
