/*
 * Runs the avatar against the game's own templates, by building the arena with `fixtures: false`
 * and four walkers in it. Each theory sets one weapon or one piece of equipment before the first
 * step, uses it, then lets time pass so that errors in the spawned objects can surface. xUnit
 * builds a new instance for each case, so the constructor resets the static settings before each
 * one.
 */
using System.Numerics;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Player;

using Secondary = Threefold.Game.Players.Player.Secondary;
using Weapon = Threefold.Game.Players.Player.Weapon;

/// <summary>The avatar with the game's own shots, effects, markers and walkers, as a mission scene has them.</summary>
public class GameTemplatesTests
{
    public GameTemplatesTests() => GameSettings.ResetForTests();

    private static Arena WithWalkers() => new(fixtures: false, build: rt =>
    {
        // The walkers stand on a rising line right of the origin: (4, -2), (5, -0.7), (6, 0.6) and
        // (7, 1.9).
        for (var i = 0; i < 4; i++) rt.Instantiate(EnemyTemplates.WalkerName, new Vector3(4f + i, -2f + 1.3f * i, 0f));
    });

    public static TheoryData<Weapon> Weapons()
    {
        var data = new TheoryData<Weapon>();
        foreach (var w in Enum.GetValues<Weapon>())
            if (w != Weapon.None) data.Add(w);
        return data;
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Every_weapon_fires_the_games_shots_at_walkers_without_an_error(Weapon weapon)
    {
        using var arena = WithWalkers();
        arena.Avatar.weapon = weapon;
        arena.Step();
        arena.Fire(2.6f);
        arena.StepSeconds(1f);
        Assert.True(arena.Spent(arena.Avatar) > 0);
    }

    [Theory]
    [InlineData(Secondary.BlastWave)]
    [InlineData(Secondary.Shield)]
    [InlineData(Secondary.Heal)]
    [InlineData(Secondary.SlowMotion)]
    [InlineData(Secondary.Grenade)]
    [InlineData(Secondary.Damageboost)]
    public void Every_piece_of_equipment_works_with_the_games_effects_without_an_error(Secondary kind)
    {
        using var arena = WithWalkers();
        arena.Avatar.secondary = kind;
        arena.Step();
        arena.Avatar.CreateBlastWave();
        arena.StepSeconds(12f);
        Assert.False(arena.Avatar.shieldActivated);
        // For `Damageboost` the condition is false whatever `equipInUse` holds, so only the other
        // five kinds must have ended within the 12 seconds.
        Assert.False(arena.Avatar.equipInUse && kind != Secondary.Damageboost);
    }
}
