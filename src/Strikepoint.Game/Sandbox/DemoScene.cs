/*
 * Assembles the demo scene in code: first the room, lights, camera, gun and effects, then the
 * interface panel. It does no work per frame; that is left to the components it attaches. The
 * pattern throughout is to create an object, set it up, and store a reference to it in the
 * component that drives it, so the shooter receives its muzzle, flash, tracer, sound and
 * particles, and the counter and ring their texts, images and slider. The two halves share nothing
 * but the scene, and small helpers at the end create the repeated kinds of object.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Sandbox;

/// <summary>
/// A scene that shows the pieces of the engine working together: a sunlit room with a warm point
/// light and a few objects (one turning), a first-person gun that fires a tracer with a dust puff on
/// click, and a panel with a button that writes to the store, a slider and a filling ring.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static ISceneBuilder Builder { get; } = new SceneBuilder(Name, Build);

    /// <summary>Where the demo camera stands and looks (tests project the room through it).</summary>
    public static readonly Vector3 CameraPosition = new(0f, 1.7f, -6f);
    /// <summary>
    /// Lower than the camera and slightly to the right, so the view tilts down a little into the
    /// room. DemoLook starts from the angles this gives.
    /// </summary>
    public static readonly Vector3 CameraTarget = new(0.6f, 1.2f, 2f);

    private static void Build(Scene scene)
    {
        BuildWorld(scene);
        BuildPanel(scene);
    }

    private static void BuildWorld(Scene scene)
    {
        var settings = scene.Create("RenderSettings").AddComponent<RenderSettings>();
        settings.SkyTop = new Color(0.25f, 0.47f, 0.82f);
        settings.SkyHorizon = new Color(0.78f, 0.86f, 0.94f);
        settings.Ambient = new Color(0.28f, 0.3f, 0.36f);
        settings.FogColor = new Color(0.7f, 0.78f, 0.86f);
        // The far corners of the room are about 14 m from the camera, so from its starting place
        // the room is seen without fog.
        settings.FogStart = 25f;
        settings.FogEnd = 120f;
        settings.Clouds = 0f; // a clear sky: the window tests look for its blue above the room

        var sun = scene.Create("Sun");
        var sunLight = sun.AddComponent<Light>();
        sunLight.Type = LightType.Directional;
        sunLight.Color = new Color(1f, 0.96f, 0.88f);
        sunLight.Intensity = 0.95f;
        // LookAt takes a point, as with the camera below. The sun is never moved from its default
        // place, so the point also serves as the direction of the light: steeply down. Giving the
        // sun a position would change its angle.
        sun.Transform.LookAt(new Vector3(-0.55f, -1f, 0.4f));

        var lamp = scene.Create("Lamp");
        lamp.Transform.Position = new Vector3(-3f, 2.2f, 2.5f);
        var lampLight = lamp.AddComponent<Light>();
        lampLight.Type = LightType.Point;
        lampLight.Color = new Color(1f, 0.6f, 0.3f);
        lampLight.Intensity = 1.6f;
        lampLight.Range = 7f;
        // The bulb is only the visible ball; the light comes from the lamp object. Both carry the
        // same position, so change them together.
        Renderer(scene, "LampBulb", Mesh.Sphere, new Vector3(-3f, 2.2f, 2.5f), new Vector3(0.25f), new Material(ShaderKind.Unlit, new Color(1f, 0.85f, 0.6f)) { Emissive = true });

        // The room's static blocks merge into one mesh: one draw call however many there are.
        var room = new MeshBuilder()
            .AddBox(Matrix4x4.CreateTranslation(0, -0.1f, -1f), new Vector3(12, 0.2f, 14), new Color(0.55f, 0.53f, 0.5f))
            .AddBox(Matrix4x4.CreateTranslation(0, 1.5f, 6.1f), new Vector3(12.4f, 3f, 0.2f), new Color(0.75f, 0.72f, 0.66f))
            .AddBox(Matrix4x4.CreateTranslation(-6.1f, 1.5f, -1f), new Vector3(0.2f, 3f, 14), new Color(0.62f, 0.66f, 0.72f))
            .AddBox(Matrix4x4.CreateTranslation(6.1f, 1.5f, -1f), new Vector3(0.2f, 3f, 14), new Color(0.62f, 0.66f, 0.72f));
        // Five small blocks along the top of the back wall, at x = -5, -2.5, 0, 2.5 and 5. The
        // wall ends at y = 3 and each block reaches from 3 to 3.2. They must be added before Build
        // turns the collected boxes into a mesh.
        for (var i = 0; i < 5; i++)
            room.AddBox(Matrix4x4.CreateTranslation(-5f + i * 2.5f, 3.1f, 6.1f), new Vector3(0.5f, 0.2f, 0.3f), new Color(0.45f, 0.42f, 0.4f));
        var roomObject = scene.Create("Room");
        var roomRenderer = roomObject.AddComponent<MeshRenderer>();
        roomRenderer.Mesh = room.Build("DemoRoom");
        // Each box brought its own colour to the mesh, so the shared material is white in order
        // not to tint them.
        roomRenderer.Material = Material.Lit(Color.White);

        // A 1.5 cube centred at 0.75 rests on the floor, whose top is at y = 0. The turn below is
        // about the vertical axis, so it stays flat.
        var box = Renderer(scene, "ShadeBox", Mesh.Cube, new Vector3(1.6f, 0.75f, 1.2f), new Vector3(1.5f), Material.Lit(new Color(0.9f, 0.62f, 0.35f)));
        box.Transform.EulerAngles = new Vector3(0, 35f, 0);
        var spinner = Renderer(scene, "Spinner", Mesh.Cube, new Vector3(-1.4f, 1.4f, 3f), new Vector3(0.7f), Material.Lit(new Color(0.35f, 0.6f, 0.9f)));
        spinner.Transform.EulerAngles = new Vector3(30f, 0, 20f);
        spinner.GameObject.AddComponent<DemoSpinner>();
        Renderer(scene, "Ball", Mesh.Sphere, new Vector3(-2.6f, 0.5f, 1.5f), Vector3.One, Material.Lit(new Color(0.85f, 0.3f, 0.3f)));
        Renderer(scene, "Drum", Mesh.Cylinder, new Vector3(3.8f, 0.6f, 3.8f), new Vector3(0.9f, 0.6f, 0.9f), Material.Lit(new Color(0.3f, 0.55f, 0.35f)));
        Renderer(scene, "Dummy", Mesh.Capsule, new Vector3(-0.2f, 1f, 4.2f), new Vector3(0.7f, 1f, 0.7f), Material.Lit(new Color(0.8f, 0.8f, 0.78f)));
        Renderer(scene, "Glass", Mesh.Cube, new Vector3(0.3f, 0.6f, 0.2f), new Vector3(0.6f, 1.2f, 0.05f), Material.Transparent(new Color(0.6f, 0.85f, 1f, 0.35f)));

        var camera = scene.Create("MainCamera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.AddComponent<AudioListener>();
        camera.AddComponent<DemoLook>();

        // The gun is drawn in the view-model pass, so it stays in front of the walls.
        var gun = new GameObject("Gun", camera);
        // Relative to the camera, as the gun is its child: it turns with the view and needs no
        // code to follow it.
        gun.Transform.LocalPosition = new Vector3(0.24f, -0.2f, 0.8f);
        AddPart(gun, "Body", new Vector3(0, 0, 0), new Vector3(0.08f, 0.12f, 0.34f), new Color(0.22f, 0.23f, 0.25f));
        AddPart(gun, "Barrel", new Vector3(0, 0.03f, 0.26f), new Vector3(0.04f, 0.04f, 0.24f), new Color(0.12f, 0.12f, 0.13f));
        AddPart(gun, "Grip", new Vector3(0, -0.1f, -0.08f), new Vector3(0.06f, 0.14f, 0.07f), new Color(0.35f, 0.25f, 0.18f));
        var muzzle = new GameObject("Muzzle", gun);
        // The barrel is 0.24 long around z = 0.26 and so ends at 0.38; the muzzle sits just in
        // front of that. Lengthening the barrel means moving this point as well.
        muzzle.Transform.LocalPosition = new Vector3(0, 0.03f, 0.4f);
        // AddPart gives a lit cube, so mesh and material are replaced below. What is kept from it
        // is the view-model layer, which draws the flash in the same pass as the gun.
        var flash = AddPart(muzzle, "MuzzleFlash", Vector3.Zero, new Vector3(0.12f), new Color(1f, 0.75f, 0.3f));
        flash.Mesh = Mesh.Sphere;
        flash.Material = Material.Additive(new Color(1f, 0.7f, 0.3f));
        // Starts hidden, like the tracer further down; the shooter holds the reference to both.
        flash.Visible = false;

        var shooterObject = scene.Create("Shooter");
        var shooter = shooterObject.AddComponent<DemoShooter>();
        shooter.Muzzle = muzzle.Transform;
        shooter.Flash = flash;
        // The sound source is placed on the shooter's own object, not at the muzzle.
        shooter.Voice = shooterObject.AddComponent<AudioSource>();
        var tracer = scene.Create("Tracer").AddComponent<LineRenderer>();
        tracer.Color = new Color(1f, 0.8f, 0.45f);
        tracer.Width = 0.025f;
        tracer.Visible = false;
        shooter.Tracer = tracer;

        var dust = scene.Create("Dust").AddComponent<ParticleSystem>();
        dust.MaxParticles = 96;
        dust.StartLifetime = 0.9f;
        dust.StartSpeed = 1.2f;
        dust.StartSize = 0.22f;
        dust.EndSizeFactor = 2.2f;
        dust.StartColor = new Color(0.75f, 0.7f, 0.62f, 0.8f);
        // Same colour as at the start but with zero alpha, so the dust fades out without changing
        // its tint, while the sparks below also shift towards orange.
        dust.EndColor = new Color(0.75f, 0.7f, 0.62f, 0f);
        // The sign is opposite to that of the sparks, so dust and sparks are pulled in opposite
        // directions.
        dust.Gravity = -0.4f;
        dust.ConeAngle = 55f;
        shooter.Dust = dust;
        var sparks = scene.Create("Sparks").AddComponent<ParticleSystem>();
        sparks.MaxParticles = 64;
        sparks.StartLifetime = 0.35f;
        sparks.StartSpeed = 4f;
        sparks.StartSize = 0.06f;
        sparks.StartColor = new Color(1f, 0.8f, 0.4f);
        sparks.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        sparks.Gravity = 9f;
        sparks.ConeAngle = 70f;
        sparks.Additive = true;
        shooter.Sparks = sparks;
    }

    private static void BuildPanel(Scene scene)
    {
        var canvasObject = scene.Create("Canvas");
        canvasObject.AddComponent<Canvas>();
        // Counter and ring are created before the widgets they drive. Their references are filled
        // in further down, as each widget comes into being, and both classes skip a text or image
        // that is still null.
        var counter = canvasObject.AddComponent<DemoCounter>();
        var ring = canvasObject.AddComponent<DemoRing>();

        var panel = new GameObject("Panel", canvasObject);
        // Place takes an anchor, an offset and a size. Offsets in y grow downwards: the title at
        // 30 is 60 high and ends at 90, the count starts at 105 and the button at 170. To insert a
        // row, shift the offsets of those after it.
        panel.AddComponent<UiRect>().Place(new Vector2(0f, 0f), new Vector2(40, 40), new Vector2(620, 700));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = new Sprite("Panel", SpriteShape.RoundedRectangle) { Roundness = 0.06f };
        panelImage.Color = new Color(0.08f, 0.1f, 0.14f, 0.78f);

        Label(panel, "Title", "STRIKEPOINT DEMO", new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(560, 60), 44, bold: true);
        // Empty here because DemoCounter writes the stored number into it when it starts, so
        // earlier presses show at once.
        var countLabel = Label(panel, "CountText", "", new Vector2(0.5f, 0f), new Vector2(0, 105), new Vector2(560, 50), 34, bold: false);
        counter.CountText = countLabel;

        var buttonObject = new GameObject("CountPress", panel);
        buttonObject.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(420, 110));
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.Color = new Color(0.95f, 0.55f, 0.1f);
        buttonImage.Sprite = Sprite.Rounded;
        var button = buttonObject.AddComponent<Button>();
        // The handler is bound by name. Using nameof makes the compiler follow a rename, which a
        // plain string would miss.
        button.OnClick.Add(counter, nameof(DemoCounter.CountPress));
        var caption = Label(buttonObject, "Caption", "Press me", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 110), 46, bold: true);
        // Called after Label has placed the text, so that the caption fills the button and keeps
        // to its size.
        caption.GetComponent<UiRect>()!.Stretch();

        Label(panel, "SpeedLabel", "Ring speed", new Vector2(0f, 0f), new Vector2(40, 310), new Vector2(300, 40), 28, bold: false, TextAnchor.MiddleLeft);
        var sliderObject = new GameObject("SpeedSlider", panel);
        sliderObject.AddComponent<UiRect>().Place(new Vector2(0f, 0f), new Vector2(40, 360), new Vector2(540, 28));
        var track = sliderObject.AddComponent<Image>();
        track.Sprite = Sprite.Rounded;
        track.Color = new Color(0.25f, 0.28f, 0.34f);
        var fill = new GameObject("Fill", sliderObject);
        // Fill gets no placement here, because the slider is given this rectangle below and sets
        // it from its value.
        var fillRect = fill.AddComponent<UiRect>();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = Sprite.Rounded;
        fillImage.Color = new Color(0.3f, 0.75f, 0.95f);
        var handle = new GameObject("Handle", sliderObject);
        var handleRect = handle.AddComponent<UiRect>();
        handleRect.SizeDelta = new Vector2(40, 20);
        handleRect.Pivot = new Vector2(0.5f, 0.5f);
        var handleImage = handle.AddComponent<Image>();
        handleImage.Sprite = Sprite.Disc;
        handleImage.Color = Color.White;
        var slider = sliderObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        // Set after the fill and the handle are assigned, so the slider already knows the parts
        // that show its value. This variant raises no change event, and none is needed, since
        // DemoRing reads the value each frame.
        slider.SetValueWithoutNotify(0.4f);
        // At the starting value of 0.4 the ring runs at 0.05 + 0.4 * 0.6 = 0.29 rounds per second,
        // about 3.4 seconds for each. The constant part keeps it turning even with the slider at
        // zero.
        ring.Speed = slider;

        var ringTrack = new GameObject("RingTrack", panel);
        ringTrack.AddComponent<UiRect>().Place(new Vector2(0f, 0f), new Vector2(40, 420), new Vector2(220, 220));
        var trackImage = ringTrack.AddComponent<Image>();
        trackImage.Sprite = Sprite.RingSprite;
        trackImage.Color = new Color(1f, 1f, 1f, 0.15f);
        var ringObject = new GameObject("FillRing", ringTrack);
        // Stretched over the faint track with the same sprite, so the part not yet filled shows as
        // a dim ring behind it.
        ringObject.AddComponent<UiRect>().Stretch();
        var ringImage = ringObject.AddComponent<Image>();
        ringImage.Sprite = Sprite.RingSprite;
        ringImage.Color = new Color(0.4f, 0.9f, 0.5f);
        // FillAmount, which DemoRing changes each frame, only has a visible effect on an image of
        // the filled type; the bar below needs it for the same reason.
        ringImage.Type = ImageType.Filled;
        ringImage.FillMethod = FillMethod.Radial360;
        ringImage.FillOrigin = 2;
        ring.Ring = ringImage;
        // Empty until the first update of DemoRing, which writes the number whenever the whole
        // percentage changes.
        ring.Percent = Label(ringTrack, "RingPercent", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60), 40, bold: true);

        var barTrack = new GameObject("BarTrack", panel);
        barTrack.AddComponent<UiRect>().Place(new Vector2(0f, 0f), new Vector2(300, 470), new Vector2(280, 36));
        var barTrackImage = barTrack.AddComponent<Image>();
        barTrackImage.Sprite = Sprite.Rounded;
        barTrackImage.Color = new Color(1f, 1f, 1f, 0.15f);
        var bar = new GameObject("FillBar", barTrack);
        bar.AddComponent<UiRect>().Stretch();
        var barImage = bar.AddComponent<Image>();
        barImage.Sprite = Sprite.Rounded;
        barImage.Color = new Color(0.95f, 0.75f, 0.2f);
        barImage.Type = ImageType.Filled;
        barImage.FillMethod = FillMethod.Horizontal;
        ring.Bar = barImage;

        string[] icons = ["star", "coin", "gear", "lock", "gift", "cart"];
        for (var i = 0; i < icons.Length; i++)
        {
            var icon = new GameObject($"Icon:{icons[i]}", panel);
            // Three to a row: the remainder gives the column and the integer division the row.
            // Icon 4 is in column 1 of row 1, at (395, 610). The last column ends at 554, inside
            // the panel's width of 620.
            icon.AddComponent<UiRect>().Place(new Vector2(0f, 0f), new Vector2(300 + (i % 3) * 95, 530 + (i / 3) * 80), new Vector2(64, 64));
            var image = icon.AddComponent<Image>();
            image.Sprite = Sprite.IconOf(icons[i]);
            image.Color = new Color(0.95f, 0.85f, 0.45f);
            // Icons are decoration, so they are left out of pointer hits.
            image.RaycastTarget = false;
        }

        // Belongs to the canvas, not the panel: anchor y = 1 is the bottom edge, and the negative
        // offset lifts the text 30 above it.
        Label(canvasObject, "Hint", "Click the room to fire  -  hold the right button to look around  -  F3 stats", new Vector2(0.5f, 1f),
            new Vector2(0, -30), new Vector2(1400, 50), 30, bold: false);
    }

    /// <summary>
    /// For objects standing freely in the scene, in world coordinates. No collider is added, so
    /// what it creates is only visible.
    /// </summary>
    private static MeshRenderer Renderer(Scene scene, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = scene.Create(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Like Renderer, but for a child placed relative to its parent, with a cube as mesh. The
    /// view-model layer is what keeps a part in front of the walls, so gun parts should be made
    /// here.
    /// </summary>
    private static MeshRenderer AddPart(GameObject parent, string name, Vector3 localPosition, Vector3 scale, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cube;
        r.Material = Material.Lit(color);
        r.RenderLayer = RenderLayer.ViewModel;
        return r;
    }

    /// <summary>
    /// The size is that of the text's rectangle, and the alignment places the words inside it; the
    /// anchor places the rectangle in its parent.
    /// </summary>
    private static Text Label(GameObject parent, string name, string value, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, bool bold,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UiRect>().Place(anchor, offset, size);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Alignment = alignment;
        return text;
    }
}
