using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Weapons.Models;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// Builds a weapon's view model under its weapon object: "Mesh" (the weapon's <c>weaponMesh</c>, with the clip
/// animator), a "Pose" the clips move, the gun model and the hands on it, the muzzle flash quad and light, and
/// the point shells leave from. Each clip's length comes from the gun's own timings.
/// </summary>
public static class ViewModelBuilder
{
    public const float DefaultFov = 65f;
    /// <summary>Where the gun rests in front of the eye, unzoomed: right, down, forward.</summary>
    public static readonly Vector3 RestPosition = new(0.1f, -0.1f, 0.2f);
    /// <summary>The models are built to life size; in the hands they are drawn at this scale, close to the eye.</summary>
    public const float Scale = 0.5f;
    /// <summary>The flash's longest spike, in the gun's metres, and how far out of the muzzle its core sits.</summary>
    public const float FlashReach = 0.1f;
    public const float FlashOffset = 0.01f;

    public sealed record Parts(GameObject Mesh, Transform Pose, GunModel Model, Animator Animator, Transform MuzzleFlash,
        MeshRenderer FlashRenderer, GameObject MuzzleLight, Transform ShellPort, GameObject? LoadShell);

    public static Parts Build(GameObject weaponObject, GunInfo gun, WeaponBehavior weapon)
    {
        var mesh = new GameObject("Mesh", weaponObject);
        var pistolLike = gun.shopType == "Pistol" || gun.model is "knife" or "grenade" or "hands";
        mesh.Transform.LocalPosition = pistolLike ? RestPosition + new Vector3(-0.015f, 0.03f, 0.04f) : RestPosition;
        mesh.Transform.LocalScale = new Vector3(Scale);
        var pose = new GameObject("Pose", mesh);
        var model = GunModelBuilder.Build(pose, gun);
        if (gun.model == "knife") model.Root.Transform.LocalRotation = MathUtil.Euler(-10f, -8f, 0f);
        var hands = Hands(pose, gun, model);

        // The flash: a star of flame at the muzzle's tip, added to what is behind it.
        var flash = new GameObject("MuzzleFlash", model.Muzzle.GameObject);
        var size = gun.tuning.projectileCount > 1 ? 1.6f : gun.tuning.silentShots ? 0.45f : gun.shopType == "MiniGun" ? 1.2f : 1f;
        flash.Transform.LocalPosition = new Vector3(0f, 0f, FlashOffset * size);
        flash.Transform.LocalScale = new Vector3(FlashReach) * size;
        var flashRenderer = flash.AddComponent<MeshRenderer>();
        flashRenderer.Mesh = MuzzleFlashMesh.Star;
        // Near white: the star's own vertex colours carry the flame's hues, hot core to orange tips.
        flashRenderer.Material = Material.Additive(new Color(1f, 0.9f, 0.72f, 0.45f));
        flashRenderer.Material.Emissive = true;
        var light = new GameObject("MuzzleLight", model.Muzzle.GameObject);
        var l = light.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = new Color(1f, 0.75f, 0.45f);
        l.Range = 3.5f;
        l.Intensity = 0f;
        l.Enabled = false;

        foreach (var r in mesh.GetComponentsInChildren<MeshRenderer>(true)) r.RenderLayer = RenderLayer.ViewModel;

        GameObject? loadShell = null;
        if (gun.tuning.bulletsToReload < gun.tuning.bulletsPerClip)
        {
            loadShell = new GameObject("LoadShell", pose);
            var shell = loadShell.AddComponent<MeshRenderer>();
            shell.Mesh = Mesh.Cylinder;
            shell.Material = gun.tuning.projectileCount > 1 ? GunPalette.Named("paint_red") : GunPalette.Named("brass");
            shell.RenderLayer = RenderLayer.ViewModel;
            loadShell.Transform.LocalPosition = new Vector3(0f, 0f, 0.02f);
            loadShell.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        }

        var animator = mesh.AddComponent<Animator>();
        ViewModelClips.Add(animator, gun, pose.Transform, model, hands, loadShell);
        var vm = mesh.AddComponent<ViewModel>();
        vm.weapon = weapon;
        vm.model = model;
        vm.animator = animator;
        return new Parts(mesh, pose.Transform, model, animator, flash.Transform, flashRenderer, light, model.ShellPort, loadShell);
    }

    public sealed record HandParts(Transform? Right, Transform? Left);

    /// <summary>Sleeved hands: the right on the grip, the left under the fore-end (or on the magazine of a pistol).</summary>
    private static HandParts Hands(GameObject pose, GunInfo gun, GunModel model)
    {
        if (gun.model == "hands") return new HandParts(null, null);
        var glove = GunPalette.Named("glove");
        var knuckle = GunPalette.Named("glove knuckle");
        var sleeve = GunPalette.Named("combat sleeve");
        var cuff = GunPalette.Named("sleeve cuff");
        Transform Hand(string name, Vector3 at, Vector3 turn)
        {
            var h = new GameObject(name, pose);
            h.Transform.LocalPosition = at;
            h.Transform.LocalRotation = MathUtil.Euler(turn);
            Part(h, "Palm", new Vector3(0f, 0f, 0f), new Vector3(0.05f, 0.055f, 0.08f), glove);
            // Fingers wrap round the front of the grip, knuckles darker so the fist reads.
            Part(h, "Fingers", new Vector3(-0.004f, 0.004f, 0.045f), new Vector3(0.056f, 0.05f, 0.026f), glove);
            Part(h, "Knuckles", new Vector3(-0.028f, 0.012f, 0.03f), new Vector3(0.01f, 0.04f, 0.05f), knuckle);
            Part(h, "Thumb", new Vector3(0.027f, 0.022f, 0.025f), new Vector3(0.017f, 0.02f, 0.05f), glove);
            Part(h, "Cuff", new Vector3(0f, -0.012f, -0.06f), new Vector3(0.07f, 0.07f, 0.04f), cuff, new Vector3(8f, 0f, 0f));
            Part(h, "Sleeve", new Vector3(0f, -0.032f, -0.2f), new Vector3(0.085f, 0.09f, 0.26f), sleeve, new Vector3(8f, 0f, 0f));
            return h.Transform;
        }
        var right = gun.model switch
        {
            "knife" => Hand("RightHand", new Vector3(0f, -0.005f, -0.06f), new Vector3(10f, 0f, 20f)),
            "grenade" => Hand("RightHand", new Vector3(0.02f, -0.02f, -0.03f), new Vector3(-20f, 0f, 60f)),
            "minigun" or "hmg" => Hand("RightHand", new Vector3(0f, -0.08f, -0.2f), new Vector3(-10f, 0f, 0f)),
            _ => Hand("RightHand", new Vector3(0f, -0.075f, -0.05f), new Vector3(-15f, 0f, 0f)),
        };
        Transform? left = gun.model switch
        {
            "pistol" or "silenced-pistol" or "revolver" => Hand("LeftHand", new Vector3(-0.02f, -0.085f, -0.03f), new Vector3(-10f, 10f, -20f)),
            "knife" or "grenade" => null,
            "minigun" or "hmg" => null,
            _ => Hand("LeftHand", new Vector3(-0.01f, -0.045f, model.Length * 0.3f), new Vector3(-5f, 0f, -25f)),
        };
        return new HandParts(right, left);
    }

    private static void Part(GameObject parent, string name, Vector3 at, Vector3 size, Material m, Vector3? turn = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        if (turn is { } t) go.Transform.LocalRotation = MathUtil.Euler(t);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cube;
        r.Material = m;
    }
}
