using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// The avatar's part of the head-up display: it binds the texts, sticks and buttons of its slot,
/// hides the controls some scenes do without, and writes health, shots, equipment uses, the
/// survival currency and wave, and the single player's no-ammunition notice.
/// </summary>
internal sealed class PlayerHud(Player p)
{
    private readonly NumberText _healthShown = new();
    private readonly NumberText _ammoShown = new();
    private readonly NumberText _secShown = new();
    private readonly NumberText _currencyShown = new();
    private readonly NumberText _wavesShown = new();
    private string? _wavePrefix;

    /// <summary>The survival start kit's currency and wave texts, both shown with the currency icon.</summary>
    public void TakeSurvivalTexts()
    {
        var hud = p.Hud;
        if (hud is null) return;
        p.currencyText = Player.Entry(hud.currencyText, p.Slot);
        p.wavesText = Player.Entry(hud.waveText, p.Slot);
        Player.Show(Player.Entry(hud.currencyIcon, p.Slot), true);
        Player.Show(p.currencyText, true);
        Player.Show(p.wavesText, true);
    }

    /// <summary>Binds the head-up display's texts and sticks of this avatar's slot and hides the controls some scenes do without.</summary>
    public void SetTheUI()
    {
        var hud = p.Hud;
        if (hud is null) return;
        var i = p.Slot;
        p.healthText = Player.Entry(hud.healthText, i);
        p.ammoText = Player.Entry(hud.ammoText, i);
        p.secText = Player.Entry(hud.secondaryText, i);
        p.joystickMovement = Player.Entry(hud.joystick, i);
        p.joystick = Player.Entry(hud.joystickShoot, i);
        // The sticks fall back to this player's keys and controller.
        if (p.joystickMovement is not null) p.joystickMovement.player = p.player;
        if (p.joystick is not null) p.joystick.player = p.player;
        _healthShown.Forget();
        _ammoShown.Forget();
        _secShown.Forget();
        var secondaryButton = Player.Entry(hud.secondaryButton, i);
        var changeButton = Player.Entry(hud.weaponChangeButton, i);
        Player.Show(secondaryButton, p.secondary != Player.Secondary.None);
        if (p.Coop)
        {
            if (changeButton is not null) changeButton.Interactable = p.weapon2 != Player.Weapon.None;
            if (p.Rules.HidesMovementAndEquipment)
            {
                Player.Show(secondaryButton, false);
                Player.Show(changeButton, false);
                Player.Show(p.joystickMovement, false);
            }
            if (p.Rules.LocksCoopFireControls)
            {
                if (secondaryButton is not null) secondaryButton.Interactable = false;
                if (changeButton is not null) changeButton.Interactable = false;
                var fire = Player.Entry(hud.shootButton, i);
                Player.Show(fire, true);
                if (fire is not null) fire.Interactable = false;
                Player.Show(p.joystick, false);
            }
        }
        else Player.Show(changeButton, p.weapon2 != Player.Weapon.None);
        if (p.Rules.HidesFireButton)
        {
            Player.Show(Player.Entry(hud.shootButton, 0), false);
            Player.Show(Player.Entry(hud.joystickShoot, 0), false);
        }
    }

    /// <summary>The single player's no-ammunition notice, with its text; some missions go without it.</summary>
    public void TakeNoAmmoNotice()
    {
        var notice = Player.Entry(p.Hud?.noAmmo, 0);
        p.noAmmo = notice?.GameObject;
        if (notice is not null) notice.Content = World.localisation.GetText("TXT_NOAMMO");
        if (p.Rules.NoAmmoNoticeOff) p.noAmmoActivated = false;
    }

    /// <summary>The notice shows while the slot in hand is empty.</summary>
    public void ShowNoAmmoNotice()
    {
        if (p.noAmmoActivated && p.noAmmo is not null && !p.noAmmo.IsDestroyed) p.noAmmo.SetActive(p.Slots.ActiveAmmo == 0);
    }

    public void ShowTexts()
    {
        _healthShown.Show(p.healthText, "", p.health);
        _ammoShown.Show(p.ammoText, "", p.Slots.ActiveAmmo);
        if (p.secondaryAmmount > 0 && p.secondary != Player.Secondary.None) _secShown.Show(p.secText, p.secX, p.secondaryAmmount);
    }

    /// <summary>Empties the equipment text (no use left, or the seconds of unlimited grenades follow).</summary>
    public void ClearSecondaryText() => _secShown.Clear(p.secText);

    public void ShowSurvivalTexts()
    {
        _currencyShown.Show(p.currencyText, "", p.currency, 4);
        _wavePrefix ??= World.localisation.GetText("TXT_WAVE") + " ";
        _wavesShown.Show(p.wavesText, _wavePrefix, GameSettings.waves);
    }
}
