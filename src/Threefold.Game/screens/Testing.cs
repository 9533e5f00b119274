using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The developer panel of the controls test scene: buttons switch the control type, the joystick
/// distance, the movement input, the single player's first weapon and equipment, and lead back to
/// the main menu; Menu, P or Escape toggle a pause of its own that shows the panel; a status line
/// tells what is set. Setting the weapon or the equipment only writes the player's field.
/// </summary>
public sealed class Testing : Component
{
    public const string DetailTextName = "DetailText";
    public const string FieldOrangeName = "FieldOrange";

    public GameObject? panel;
    public GameObject?[] buttons = [];
    public GameObject? joystick;
    public Text? detailText;
    public GameObject? player;

    // The status line's inputs when it was last written, so it is rebuilt only when one changes.
    private (Player.Weapon, Player.Secondary, int, int)? _shown;

    protected override void Start()
    {
        player = Find("Player");
        GameSettings.pauseMode = false;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Menu) || Input.GetKeyDown(Key.P) || Input.GetKeyDown(Key.Escape)) PauseMenu();
        if (detailText is null || Find(DetailTextName) is null || Armed() is not { } avatar) return;
        var now = (avatar.weapon, avatar.secondary, GameSettings.controlType, GameSettings.movementType);
        if (_shown == now) return;
        _shown = now;
        detailText.Content = "Weapon: " + avatar.weapon + " | Secondary: " + avatar.secondary + " | Control type: " + GameSettings.controlType
            + " | Movement type: " + GameSettings.movementType;
    }

    private Player? Armed() => player is { IsDestroyed: false } go ? go.GetComponent<Player>() : null;

    private GameInterface? Hub() => Find(GameInterface.ObjectName)?.GetComponent<GameInterface>();

    public void SetControlType1() => SetControlType(1);

    public void SetControlType2() => SetControlType(2);

    public void SetControlType3() => SetControlType(3);

    private void SetControlType(int type)
    {
        GameSettings.controlType = type;
        Hub()?.ControlType();
    }

    public void SetJoystickPos1() => SetJoystickPos(0);

    public void SetJoystickPos2() => SetJoystickPos(1);

    private void SetJoystickPos(int type)
    {
        GameSettings.joystickTypeP1 = GameSettings.joystickTypeP2 = type;
        Hub()?.JoystickPos();
    }

    /// <summary>Movement by buttons: the stick goes, the buttons come (the fifth only where an orange field is).</summary>
    public void SetMovementType1()
    {
        GameSettings.movementType = 1;
        joystick?.SetActive(false);
        foreach (var button in buttons) button?.SetActive(true);
        if (Find(FieldOrangeName) is null && buttons.Length > 4) buttons[4]?.SetActive(false);
    }

    public void SetMovementType2()
    {
        GameSettings.movementType = 2;
        joystick?.SetActive(true);
        foreach (var button in buttons) button?.SetActive(false);
    }

    public void SetWeaponPistol() => SetWeapon(Player.Weapon.Pistol);

    public void SetWeaponAssault() => SetWeapon(Player.Weapon.Assault);

    public void SetWeaponMP() => SetWeapon(Player.Weapon.MP);

    public void SetWeaponShotgun() => SetWeapon(Player.Weapon.Shotgun);

    public void SetWeaponSniper() => SetWeapon(Player.Weapon.Sniper);

    private void SetWeapon(Player.Weapon weapon)
    {
        if (Armed() is { } avatar) avatar.weapon = weapon;
    }

    public void SetSecondaryShield() => SetSecondary(Player.Secondary.Shield);

    public void SetSecondaryBlastWave() => SetSecondary(Player.Secondary.BlastWave);

    public void SetSecondaryHeal() => SetSecondary(Player.Secondary.Heal);

    public void SetSecondarySlowMotion() => SetSecondary(Player.Secondary.SlowMotion);

    public void SetSecondaryGrenade() => SetSecondary(Player.Secondary.Grenade);

    private void SetSecondary(Player.Secondary kind)
    {
        if (Armed() is { } avatar) avatar.secondary = kind;
    }

    public void GoToMenu()
    {
        Time.TimeScale = 1f;
        Runtime.LoadScene(MainMenu.SceneName);
    }

    /// <summary>The panel's own pause: time stops and the panel shows, or time runs and it hides.</summary>
    public void PauseMenu()
    {
        GameSettings.pauseMode = !GameSettings.pauseMode;
        Time.TimeScale = GameSettings.pauseMode ? 0f : 1f;
        panel?.SetActive(GameSettings.pauseMode);
    }
}
