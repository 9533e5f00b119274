/*
 * Polls the players every frame instead of waiting for a weapon-change event: LateUpdate picks the
 * slot, and Show uses that one index for the cached avatar, the last weapon shown and the icon.
 */
using Threefold.Engine.Core;
using Threefold.Game.Content;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// On the object "Interface": shows each player's weapon in hand as the picture of their
/// ammunition counter, changing it when the weapon changes.
/// </summary>
public sealed class WeaponInHandDisplay : Component
{
    private readonly Player?[] _avatars = new Player?[GameInterface.Slots];
    private readonly Player.Weapon[] _shown = [Player.Weapon.None, Player.Weapon.None, Player.Weapon.None];
    private GameInterface? _hub;

    protected override void LateUpdate()
    {
        _hub ??= GetComponent<GameInterface>();
        if (_hub is null) return;
        var coop = GameSettings.coopMode;
        // Solo play uses slot 1; co-op uses 0 and 2.
        Show(_hub.player1, coop ? 1 : 0);
        if (coop) Show(_hub.player2, 2);
    }

    private void Show(GameObject? owner, int slot)
    {
        if (owner is null || owner.IsDestroyed) return;
        var avatar = _avatars[slot];
        // Looks the component up again only when the slot's owner is a different object.
        if (avatar is null || avatar.GameObject != owner) avatar = _avatars[slot] = owner.GetComponent<Player>();
        if (avatar is null || _hub!.ammoIcon[slot] is not { } icon) return;
        var weapon = avatar.currentWeapon == 1 ? avatar.weapon : avatar.weapon2;
        // An empty hand keeps the last picture and its record, so drawing the same weapon again
        // sets nothing.
        if (weapon == _shown[slot] || weapon == Player.Weapon.None) return;
        _shown[slot] = weapon;
        icon.Sprite = GameContent.Art.WeaponIcon((int)weapon);
    }
}
