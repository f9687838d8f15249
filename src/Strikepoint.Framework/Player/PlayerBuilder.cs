/*
 * Assembles the player as three separate object trees (player with camera and avatar, HUD,
 * effects) and joins their components by plain field assignment. ShooterPlayer is the hub: it
 * receives the HUD images and texts along with the walker, sights, inventory and camera, while
 * walker and look get links back to it. Build creates objects parent first, sets the cross
 * references once both ends exist, and gives the roots to the scene last. Several of those
 * references have no fallback lookup, so a link left out here stays null.
 */
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Framework.Ai;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Weapons;

namespace Strikepoint.Framework.Player;

/// <summary>
/// Builds the player rig: "FPS Player" (input, walker, look, player, capsule tagged "Player") with the main
/// camera (rig, sights, view offsets) and under it "FPS Weapons" (inventory, mount); the third-person avatar; the
/// HUD canvas with health, ammunition readouts, crosshair, hit marker and pain flash; and "FPS Effects" (impact
/// effects and the object pool). Weapons are added to the holder afterwards.
/// </summary>
public static class PlayerBuilder
{
    /// <summary>
    /// WeaponHolder receives the "GunOffset" object, not "FPS Weapons"; the inventory and the mount
    /// sit on its parent. The arguments are passed by position, so a change of order here must be
    /// repeated at the end of Build.
    /// </summary>
    public sealed record Rig(GameObject Player, ShooterPlayer Shooter, PlayerWalker Walker, InputState Input, LookController Look,
        CameraRig CameraRig, AimSights Sights, WeaponInventory Inventory, GameObject WeaponHolder, ObjectPool Pool, ImpactEffects Effects,
        Canvas Hud, GameObject Effectsobject);

    /// <summary>
    /// The player's origin is at the feet: the capsule and the camera are placed upward from that
    /// point. The yaw is in degrees about the vertical axis.
    /// </summary>
    public static Rig Build(Scene scene, Vector3 feet, float yaw = 0f)
    {
        var player = new GameObject("FPS Player") { Tag = Tags.Player };
        player.Transform.Position = feet;
        player.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var input = player.AddComponent<InputState>();
        var shooter = player.AddComponent<ShooterPlayer>();
        var look = player.AddComponent<LookController>();
        // The assist must share the player's object, because its Start finds ShooterPlayer with
        // GetComponent. Through the shooter it reaches the walker's capsule, which it passes to
        // the sight test as the player's own body.
        look.targetAssist = player.AddComponent<TargetAssist>();
        var walker = player.AddComponent<PlayerWalker>();
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = walker.radius;
        capsule.Height = walker.standingHeight;
        // Half the height up, so the capsule stands on the feet instead of being centred on them:
        // a height of 1.8 would put the centre at 0.9.
        capsule.Center = new Vector3(0f, walker.standingHeight / 2f, 0f);
        walker.capsule = capsule;
        // Kinematic, so the capsule meets static triggers (mines, water) while the walker moves it.
        player.AddComponent<Rigidbody>().IsKinematic = true;

        var cam = new GameObject("Main Camera", player);
        cam.Transform.LocalPosition = new Vector3(0f, walker.standingCamHeight, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.Depth = 1f;
        var anim = cam.AddComponent<ViewAnimOffsets>();
        var sights = cam.AddComponent<AimSights>();
        sights.ViewAnimOffsetsComponent = anim;
        sights.playerComponent = shooter;
        var rigComponent = cam.AddComponent<CameraRig>();
        // Without this transform TargetAssist.Shape returns every turn unchanged.
        look.cameraTransform = cam.Transform;

        var holder = new GameObject("FPS Weapons", cam);
        var mount = holder.AddComponent<WeaponMount>();
        mount.inputComponent = input;
        // WeaponMount overwrites the local rotation of "FPS Weapons" as it sways, so a rotation
        // set there would be lost. This child keeps its own offset and still inherits the sway.
        var gun = new GameObject("GunOffset", holder);
        sights.gunTransform = gun.Transform;
        var inventory = holder.AddComponent<WeaponInventory>();
        inventory.inputComponent = input;

        // The avatar needs its own object because it sets its local rotation each update, tipping
        // 80 degrees when prone; on the player itself that would tip the camera too.
        var avatarObj = new GameObject("PlayerAvatar", player);
        var avatar = avatarObj.AddComponent<PlayerAvatar>();
        avatar.rig = BodyRig.Build(avatarObj, new Color(0.85f, 0.7f, 0.55f), new Color(0.25f, 0.35f, 0.25f), new Color(0.2f, 0.22f, 0.2f));
        avatar.walker = walker;
        avatar.look = look;

        rigComponent.playerObj = player;
        rigComponent.weaponObj = holder;
        rigComponent.PlayerAvatarComponent = avatar;

        var effectsObj = new GameObject("FPS Effects");
        var effects = effectsObj.AddComponent<ImpactEffects>();
        var pool = effectsObj.AddComponent<ObjectPool>();

        var hudObj = new GameObject("HUD");
        var hud = hudObj.AddComponent<Canvas>();
        shooter.canvasObj = hudObj;
        Image FullImage(string name, Color color)
        {
            var go = new GameObject(name, hudObj);
            go.AddComponent<UiRect>().Stretch();
            var img = go.AddComponent<Image>();
            img.Color = color;
            img.RaycastTarget = false;
            return img;
        }
        Text Label(string name, Vector2 anchor, Vector2 offset, float size)
        {
            var go = new GameObject(name, hudObj);
            go.AddComponent<UiRect>().Place(anchor, offset, new Vector2(420, 80));
            var t = go.AddComponent<Text>();
            t.FontSize = size;
            return t;
        }
        // Starts fully transparent; UpdateHud then rewrites the colour. A hit of 10 out of 100
        // adds 0.25 + 0.1 = 0.35 alpha, which fades in 0.35 x 0.6 = 0.21 seconds.
        shooter.painFlash = FullImage("PainFlash", new Color(0.8f, 0f, 0f, 0f));
        var cross = new GameObject("Crosshair", hudObj);
        cross.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6, 6));
        cross.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.8f);
        var marker = new GameObject("HitMarker", hudObj);
        marker.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26, 26));
        shooter.hitMarker = marker.AddComponent<Image>();
        shooter.hitMarker.Color = new Color(1f, 0.2f, 0.2f, 0.7f);
        // Both arrays must keep the order of HurtDirectionIndex. An attacker at local X 3, Z -1 is
        // further sideways than behind, which gives index 1, "HitRight".
        string[] sides = ["HitFront", "HitRight", "HitBack", "HitLeft"];
        Vector2[] anchors = [new(0.5f, 0.2f), new(0.8f, 0.5f), new(0.5f, 0.8f), new(0.2f, 0.5f)];
        for (var i = 0; i < 4; i++)
        {
            var go = new GameObject(sides[i], hudObj);
            go.AddComponent<UiRect>().Place(anchors[i], Vector2.Zero, new Vector2(60, 60));
            var img = go.AddComponent<Image>();
            img.Color = new Color(1f, 0f, 0f, 0.6f);
            img.Enabled = false;
            shooter.hitDirectionMarkers[i] = img;
        }
        shooter.healthText = Label("HealthText", new Vector2(0.1f, 0.92f), Vector2.Zero, 48);
        var ammoShadow = Label("ammoUiObjShadow", new Vector2(0.9f, 0.92f), new Vector2(3, 3), 48);
        ammoShadow.Color = new Color(0f, 0f, 0f, 0.6f);
        ammoShadow.AddReadout();
        var ammo = Label("ammoUiObj", new Vector2(0.9f, 0.92f), Vector2.Zero, 48);
        ammo.AddReadout();
        shooter.ammoUiObj = ammo.GameObject;
        shooter.ammoUiObjShadow = ammoShadow.GameObject;

        shooter.FPSWalkerComponent = walker;
        shooter.AimSightsComponent = sights;
        shooter.WeaponInventoryComponent = inventory;
        shooter.InputComponent = input;
        shooter.MouseLookComponent = look;
        shooter.ImpactEffectsComponent = effects;
        shooter.WeaponMountComponent = mount;
        shooter.CameraRigComponent = rigComponent;
        // AutoFire casts its ray from this transform and does nothing without it; Start also puts
        // the audio listener here when none is active.
        shooter.mainCamTransform = cam.Transform;
        walker.playerComponent = shooter;
        walker.inputComponent = input;
        look.playerComponent = shooter;
        look.inputComponent = input;

        scene.Add(effectsObj);
        scene.Add(player);
        scene.Add(hudObj);
        return new Rig(player, shooter, walker, input, look, rigComponent, sights, inventory, gun, pool, effects, hud, effectsObj);
    }

    /// <summary>
    /// A readout holds a single text, so the label and its shadow each need their own.
    /// </summary>
    private static void AddReadout(this Text text) => text.GameObject.AddComponent<AmmoReadout>().text = text;
}
