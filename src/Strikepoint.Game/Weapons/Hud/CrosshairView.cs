using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;
using Strikepoint.Framework.Player;

namespace Strikepoint.Game.Weapons.Hud;

/// <summary>
/// Four outlined arms around the aim point whose gap opens with the spread of the next shot: wider with a run of
/// shots, narrower aimed or crouched. Hidden for melee weapons and the empty hands, while aiming, sprinting or
/// with the weapon away.
/// </summary>
public sealed class CrosshairView : Component
{
    public ShooterPlayer? player;
    public Camera? camera;
    /// <summary>The arms (up, right, down, left) and their outlines, laid out each frame.</summary>
    public UiRect[] arms = [];
    public UiRect[] outlines = [];
    public Graphic[] graphics = [];
    public float armLength = 14f;
    public float armWidth = 3f;
    public float outline = 2f;
    /// <summary>The gap at no spread, in UI units from the centre.</summary>
    public float minimumGap = 5f;
    public float referenceHeight = 1080f;

    /// <summary>The gap shown this frame, in UI units.</summary>
    public float Gap { get; private set; }
    public bool Shown { get; private set; }

    private bool _drawn = true;

    protected override void LateUpdate()
    {
        var weapon = player?.WeaponInventoryComponent?.CurrentWeaponBehaviorComponent as WeaponBehavior;
        var show = weapon is { showAimingCrosshair: true, unarmed: false, meleeSwingDelay: 0f } && player is { hitPoints: > 0f }
            && (!player.zoomed || weapon.showZoomedCrosshair) && weapon.canShoot && player.FPSWalkerComponent is not { hideWeapon: true };
        Shown = show;
        if (show != _drawn)
        {
            _drawn = show;
            foreach (var g in graphics) g.Enabled = show;
        }
        if (!show || weapon is null) return;
        var fov = (camera?.FieldOfView ?? 65f) * MathF.PI / 180f;
        var target = minimumGap + weapon.CurrentSpread() / MathF.Tan(fov / 2f) * (referenceHeight / 2f);
        Gap = Gap <= 0f ? target : Gap + (target - Gap) * MathUtil.Clamp01(Time.DeltaTime * 18f);
        for (var i = 0; i < arms.Length; i++) Lay(i, Gap);
    }

    private void Lay(int i, float gap)
    {
        var along = armLength;
        var across = armWidth;
        var centre = gap + along / 2f;
        var (offset, size) = i switch
        {
            0 => (new Vector2(0f, -centre), new Vector2(across, along)),
            1 => (new Vector2(centre, 0f), new Vector2(along, across)),
            2 => (new Vector2(0f, centre), new Vector2(across, along)),
            _ => (new Vector2(-centre, 0f), new Vector2(along, across)),
        };
        arms[i].AnchoredPosition = offset;
        arms[i].SizeDelta = size;
        if (i < outlines.Length)
        {
            outlines[i].AnchoredPosition = offset;
            outlines[i].SizeDelta = size + new Vector2(outline * 2f);
        }
    }
}
