using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.Physics;
using Strikepoint.Framework.Collision;
using Strikepoint.Framework.Sound;
using Strikepoint.Framework.Weapons;

namespace Strikepoint.Framework.Player;

/// <summary>
/// The player: hit points, damage with a red flash and a hit direction, the hit marker, zoom and backstab state,
/// the HUD objects the weapons write to. When hit points first fall below 2 the mission controller on "Scripts"
/// is told once; with the stored "AutoFire" at 1 the current weapon fires while the view rests on flesh.
/// A hurt player grunts (not for every pellet of a burst); the main camera hears the scene when nothing else does.
/// </summary>
public sealed class ShooterPlayer : Component
{
    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;
    public bool zoomed;
    public bool canBackstab;
    public bool showAmmo = true;
    /// <summary>The death has not been reported yet.</summary>
    public bool FailFlag;
    /// <summary>The view ray of the auto-fire check.</summary>
    public RaycastHit hit;
    public int gameType;

    public GameObject? canvasObj;
    public GameObject? ammoUiObj;
    public GameObject? ammoUiObjShadow;
    /// <summary>HUD objects of the wave mode, shown only when the game type is 2.</summary>
    public GameObject[] waveUiObjs = [];
    public Image? painFlash;
    public Image? hitMarker;
    /// <summary>Hit direction markers: front, right, back, left.</summary>
    public Image?[] hitDirectionMarkers = new Image?[4];
    public Text? healthText;

    public PlayerWalker? FPSWalkerComponent;
    public AimSights? AimSightsComponent;
    public WeaponInventory? WeaponInventoryComponent;
    public InputState? InputComponent;
    public LookController? MouseLookComponent;
    public ImpactEffects? ImpactEffectsComponent;
    public WeaponMount? WeaponMountComponent;
    public CameraRig? CameraRigComponent;
    public Transform? mainCamTransform;

    public float painFlashTime = 0.6f;
    public float hitMarkerTime = 0.15f;
    public float lastHitTime = -10f;
    public float lastHurtTime = -10f;
    public Vector3 lastHurtDirection;
    /// <summary>The player's own 2D source for the grunts; made at start when not given.</summary>
    public AudioSource? voice;
    /// <summary>Hits closer together than this share one grunt.</summary>
    public float hurtSoundInterval = 0.3f;

    private float _painAlpha;
    private float _lastHurtSound = float.NegativeInfinity;
    private SoundVariation _variation = new(new Vector3(7f, 8f, 9f));

    // The player in play asks for the cursor for mouse look; the window still releases it
    // whenever a panel with buttons is open or the game is paused.
    protected override void OnEnable() => Engine.Screen.CursorLocked = true;

    protected override void OnDisable() => Engine.Screen.CursorLocked = false;

    protected override void Start()
    {
        FailFlag = true;
        FPSWalkerComponent ??= GetComponent<PlayerWalker>();
        InputComponent ??= GetComponent<InputState>();
        MouseLookComponent ??= GetComponent<LookController>();
        gameType = Prefs.GetInt("Game Type");
        SoundBank.Preload(FrameworkSound.PlayerHurt);
        voice ??= SoundPlayback.AddPersonalSource(GameObject);
        if (Engine.Audio.ActiveListener is null && mainCamTransform is { } cam) cam.GameObject.AddComponent<AudioListener>();
        foreach (var o in waveUiObjs) o?.SetActive(gameType == 2);
        if (Bot.Autoplay.IsOn(Engine) && GetComponent<Bot.AutoplayBot>() is null) GameObject.AddComponent<Bot.AutoplayBot>();
    }

    protected override void Update()
    {
        // Off the edge of a level there is nothing to stand on: a player who falls past the bottom of the world dies,
        // so the mission ends with its fail panel instead of a fall that never ends.
        if (hitPoints > 0f && Transform.Position.Y < fallLimit) ApplyDamage(hitPoints);
        ReportDeath();
        AutoFire();
        UpdateHud();
    }

    private void ReportDeath()
    {
        if (hitPoints >= 2f || !FailFlag) return;
        FailFlag = false;
        var scripts = FindObject("Scripts");
        scripts?.GetComponent<IMissionFailHandler>()?.FailFunction();
    }

    private void AutoFire()
    {
        // A dead player's gun stays quiet, whatever lies under the aim.
        if (mainCamTransform is null || hitPoints < 2f) return;
        var physics = Engine.Physics;
        var found = physics.Raycast(mainCamTransform.Position, mainCamTransform.Forward, out hit, 1000f, FrameworkPhysics.SolidRaycastLayers, Strikepoint.Engine.Physics.QueryTriggers.Ignore);
        if (found && hit.Collider.CompareTag(Tags.Flesh) && Prefs.GetInt("AutoFire") == 1)
            WeaponInventoryComponent?.CurrentWeaponBehaviorComponent?.Fire();
    }

    /// <summary>Height below which the player has fallen out of the world.</summary>
    public float fallLimit = -50f;

    /// <summary>Hurts the player; <paramref name="attacker"/> (when known) sets the hit direction marker.</summary>
    public void ApplyDamage(float damage, Transform? attacker = null)
    {
        if (damage <= 0f || hitPoints <= 0f) return;
        hitPoints = MathF.Max(0f, hitPoints - damage);
        lastHurtTime = (float)Time.Time;
        HurtSound(lastHurtTime);
        _painAlpha = MathF.Min(0.7f, _painAlpha + 0.25f + damage / maximumHitPoints);
        if (attacker is not null)
        {
            var d = attacker.Position - Transform.Position;
            lastHurtDirection = Transform.InverseTransformDirection(new Vector3(d.X, 0f, d.Z));
        }
    }

    private void HurtSound(float now)
    {
        var died = hitPoints <= 0f;
        if (!died && now - _lastHurtSound < hurtSoundInterval) return;
        _lastHurtSound = now;
        // The last grunt is lower and fuller.
        voice?.PlayVoice(FrameworkSound.PlayerHurt, died ? 1.3f : 1f, died ? 0.8f : _variation.Range(0.92f, 1.08f));
    }

    public void HealPlayer(float amount) => hitPoints = MathF.Min(maximumHitPoints, hitPoints + amount);

    /// <summary>Stamps the time of the last hit for the hit marker.</summary>
    public void UpdateHitTime() => lastHitTime = (float)Time.Time;

    /// <summary>Index of the marker (front, right, back, left) the last hurt came from.</summary>
    public int HurtDirectionIndex
    {
        get
        {
            var d = lastHurtDirection;
            if (MathF.Abs(d.Z) >= MathF.Abs(d.X)) return d.Z >= 0f ? 0 : 2;
            return d.X >= 0f ? 1 : 3;
        }
    }

    private void UpdateHud()
    {
        var now = (float)Time.Time;
        _painAlpha = MathF.Max(0f, _painAlpha - Time.DeltaTime / painFlashTime);
        if (painFlash is not null) painFlash.Color = new Color(0.8f, 0f, 0f, _painAlpha);
        if (hitMarker is not null) hitMarker.Enabled = now - lastHitTime < hitMarkerTime;
        var recent = now - lastHurtTime < 1f;
        for (var i = 0; i < hitDirectionMarkers.Length; i++)
            if (hitDirectionMarkers[i] is { } m) m.Enabled = recent && i == HurtDirectionIndex;
        if (healthText is not null)
        {
            var shown = (int)MathF.Ceiling(hitPoints);
            if (_shownHealth != shown) { _shownHealth = shown; healthText.Value = shown.ToString(System.Globalization.CultureInfo.InvariantCulture); }
        }
    }

    private int _shownHealth = int.MinValue;
}
