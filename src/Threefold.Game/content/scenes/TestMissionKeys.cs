using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// Development keys of the test mission, acting on player 1: 1 to 5 put a pistol, assault rifle,
/// machine pistol, shotgun or sniper rifle in the hand, G steps its generation, R steps the
/// equipment kind, F refills both magazines, C switches between single play and co-op, P moves the
/// mission on to the next planet. Changing weapon and using the equipment are the players' own keys.
/// </summary>
public sealed class TestMissionKeys : Component
{
    private static readonly Player.Secondary[] EquipmentCycle =
    [
        Player.Secondary.BlastWave, Player.Secondary.Shield, Player.Secondary.Heal,
        Player.Secondary.SlowMotion, Player.Secondary.Grenade, Player.Secondary.Damageboost,
    ];

    private static readonly Key[] KindKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5];

    protected override void Update()
    {
        var avatar = Find(PlayerTemplate.PlayerOne)?.GetComponent<Player>();
        if (avatar is null) return;
        for (var kind = 0; kind < KindKeys.Length; kind++)
            if (Input.GetKeyDown(KindKeys[kind])) Arm(avatar, kind, Player.GenerationOf(InHand(avatar)));
        if (Input.GetKeyDown(Key.G))
        {
            var w = InHand(avatar);
            var kindNow = w == Player.Weapon.None ? 0 : (int)w % 5;
            Arm(avatar, kindNow, Player.GenerationOf(w) % 3 + 1);
        }
        if (Input.GetKeyDown(Key.R)) NextEquipment(avatar);
        if (Input.GetKeyDown(Key.F)) Refill(avatar);
        if (Input.GetKeyDown(Key.C))
        {
            GameSettings.coopMode = !GameSettings.coopMode;
            Runtime.LoadScene(TestMissionScene.Name);
        }
        if (Input.GetKeyDown(Key.P))
        {
            GameSettings.planet = GameSettings.planet % 3 + 1;
            Runtime.LoadScene(TestMissionScene.Name);
        }
    }

    private static Player.Weapon InHand(Player avatar) => avatar.currentWeapon == 1 ? avatar.weapon : avatar.weapon2;

    private static void Arm(Player avatar, int kind, int generation)
    {
        var w = (Player.Weapon)(kind + 5 * (generation - 1));
        if (avatar.currentWeapon == 1) avatar.weapon = w;
        else avatar.weapon2 = w;
        avatar.SetTheUI();
        avatar.SetWeaponDetails();
        Refill(avatar);
    }

    private static void NextEquipment(Player avatar)
    {
        var i = Array.IndexOf(EquipmentCycle, avatar.secondary);
        avatar.secondary = EquipmentCycle[(i + 1) % EquipmentCycle.Length];
        avatar.SetTheUI();
        avatar.SetWeaponDetails();
        avatar.SetSecondaryToMax();
        avatar.secondaryValue = 100f;
    }

    private static void Refill(Player avatar)
    {
        avatar.ammunition = avatar.maxAmmo;
        avatar.ammunition2 = avatar.maxAmmo2;
    }
}
