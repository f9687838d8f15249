namespace Strikepoint.Framework.Player;

/// <summary>
/// The player's input of this frame, read once from the engine so every framework and weapon component sees the
/// same presses. Runs first on the player (it is created first).
/// </summary>
public sealed class InputState : Component
{
    public bool fireHold;
    public bool firePress;
    public bool reloadPress;
    public bool fireModePress;
    public bool xboxDpadUpPress;
    public bool meleePress;
    public bool grenadeHold;
    public bool grenadePress;
    public bool flashlightPress;
    public bool zoomPress;
    public bool zoomHold;
    public bool sprintHold;
    public bool crouchPress;
    public bool crouchHold;
    public bool pronePress;
    public bool jumpPress;
    public bool jumpHold;
    public bool toggleViewPress;
    public bool holsterPress;
    /// <summary>Number key pressed this frame (1..9), or 0.</summary>
    public int selectWeaponPress;
    public float mouseWheel;
    public Vector2 lookInput;
    /// <summary>Sideways and forward movement, each -1..1.</summary>
    public Vector2 moveInput;
    /// <summary>The player walks forward by itself.</summary>
    public bool isAutoMove;
    /// <summary>Read the engine's devices each frame; tests may turn it off and write the fields.</summary>
    public bool readDevices = true;
    /// <summary>
    /// Writes this frame's input in the devices' place while set (the built-in bot). It is asked here, where the
    /// devices would be read, so every component of the player sees its input in the same frame.
    /// </summary>
    public IInputSource? source;

    private static readonly string[] WeaponButtons = ["Weapon1", "Weapon2", "Weapon3", "Weapon4", "Weapon5", "Weapon6", "Weapon7", "Weapon8", "Weapon9"];

    protected override void Update()
    {
        if (source is not null) { source.Fill(this); return; }
        if (!readDevices) return;
        var input = Input;
        fireHold = input.GetButton("Fire1");
        firePress = input.GetButtonDown("Fire1");
        reloadPress = input.GetButtonDown("Reload");
        fireModePress = input.GetButtonDown("FireMode");
        meleePress = input.GetButtonDown("Melee");
        grenadeHold = input.GetButton("Grenade");
        grenadePress = input.GetButtonDown("Grenade");
        flashlightPress = input.GetButtonDown("Flashlight");
        zoomPress = input.GetButtonDown("Zoom");
        zoomHold = input.GetButton("Zoom");
        sprintHold = input.GetButton("Sprint");
        crouchPress = input.GetButtonDown("Crouch");
        crouchHold = input.GetButton("Crouch");
        pronePress = input.GetButtonDown("Prone");
        jumpPress = input.GetButtonDown("Jump");
        jumpHold = input.GetButton("Jump");
        toggleViewPress = input.GetButtonDown("ToggleView");
        holsterPress = input.GetButtonDown("Holster");
        selectWeaponPress = 0;
        for (var i = 0; i < WeaponButtons.Length; i++)
            if (input.GetButtonDown(WeaponButtons[i])) { selectWeaponPress = i + 1; break; }
        mouseWheel = input.GetAxis("Mouse ScrollWheel");
        lookInput = new Vector2(input.GetAxis("Mouse X"), input.GetAxis("Mouse Y"));
        moveInput = isAutoMove
            ? new Vector2(0f, 0.8f)
            : new Vector2(
                Math.Clamp(input.GetAxis("Horizontal") + input.GetAxis("Joystick Move X"), -1f, 1f),
                Math.Clamp(input.GetAxis("Vertical") + input.GetAxis("Joystick Move Y"), -1f, 1f));
    }
}
