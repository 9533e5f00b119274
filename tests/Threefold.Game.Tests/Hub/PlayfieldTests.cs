/*
 * Checks the equipment gauges and the path graph rescan by changing a player's equipment or
 * charge, or the walls, and stepping frames until the result shows in the hub or the graph. Gauge
 * slot 0 serves the single player, slots 1 and 2 the two co-op players. A gauge consists of icons,
 * which follow the kind of equipment, and panels, which follow the charge, so the tests look at
 * both. The rescan test goes through the referee, whose loop asks for the scan in game time.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;
using Threefold.Engine.UI;
using Threefold.Game.Enemies;
using Threefold.Game.State;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Hub;

using Avatar = Threefold.Game.Players.Player;
using Gauges = Threefold.Game.Screens.Game;
using Secondary = Threefold.Game.Players.Player.Secondary;

/// <summary>The main camera's playfield component: each player's equipment-charge gauge and the rescan of the path graph.</summary>
public class PlayfieldTests : IDisposable
{
    /// <summary>
    /// Runs before every test, and Dispose after it, because the settings are static and outlive a
    /// single arena.
    /// </summary>
    public PlayfieldTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    private static Image Picture(UiRect? rect) => rect!.GameObject.GetComponent<Image>()!;

    // The hub's equipment icons are Shield, BlastWave, Heal, SlowMotion, Grenade, Damageboost.
    [Theory]
    [InlineData(Secondary.Shield, 0)]
    [InlineData(Secondary.BlastWave, 1)]
    [InlineData(Secondary.Heal, 2)]
    [InlineData(Secondary.SlowMotion, 3)]
    [InlineData(Secondary.Grenade, 4)]
    [InlineData(Secondary.InfinteGrenades, 4)]
    [InlineData(Secondary.Damageboost, 5)]
    [InlineData(Secondary.None, -1)]
    [InlineData(Secondary.Downsizing, -1)]
    [InlineData(Secondary.Freezing, -1)]
    public void The_gauge_shows_the_icon_of_the_equipment_and_keeps_the_last_one_for_kinds_without(Secondary kind, int icon)
    {
        using var arena = new Arena();
        // Shield is shown first, so that a kind without an icon has a known earlier one to keep.
        arena.Avatar.secondary = Secondary.Shield;
        arena.Step();
        var hud = arena.Hud;
        arena.Avatar.secondary = kind;
        arena.Avatar.secondaryValue = 30f;
        arena.Step();
        // -1 marks a kind without an icon; the expected picture is then still Shield's, at index
        // 0.
        var wanted = hud.equipIcon[icon < 0 ? 0 : icon];
        Assert.Same(wanted, Picture(hud.barIcon[0]).Sprite);
        Assert.Same(wanted, Picture(hud.bkgIcon[0]).Sprite);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), Picture(hud.barIcon[0]).Color);
        Assert.Equal(new Color(0f, 0f, 0f, 0.2f), Picture(hud.bkgIcon[0]).Color);
        // The panels follow the charge whatever the kind.
        var charge = arena.Avatar.secondaryValue;
        // A charge of 30 puts the panel at -70, a full charge of 100 at 0. The charge is read
        // after the step, so any change during that frame is part of the expected value.
        Assert.Equal(-(100f - charge), hud.barPanel[0]!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Each_coop_gauge_shows_its_own_players_equipment_and_charge()
    {
        using var arena = new Arena(coop: true);
        arena.Avatar.secondary = Secondary.Heal;
        arena.Mate.secondary = Secondary.Grenade;
        arena.Step();
        // Opposite ends of the range, so a gauge that read the other player's charge would stand
        // 100 units off.
        arena.Avatar.secondaryValue = 100f;
        arena.Mate.secondaryValue = 0f;
        arena.Step();
        var hud = arena.Hud;
        // Assert.Same proves the right icon only if no two slots hold the same picture.
        Assert.Equal(6, hud.equipIcon.Distinct().Count());
        Assert.Same(hud.equipIcon[2], Picture(hud.barIcon[1]).Sprite);
        Assert.Same(hud.equipIcon[4], Picture(hud.barIcon[2]).Sprite);
        Assert.Equal((100f, 0f), (hud.bkgPanel[1]!.Transform.LocalPosition.Y, hud.barPanel[1]!.Transform.LocalPosition.Y));
        Assert.Equal(-100f, hud.barPanel[2]!.Transform.LocalPosition.Y, 1);
        // The bar's icon moves up by as much as its panel moves down: -100 and +100 cancel out, so
        // the icon keeps its place while the panel slides.
        Assert.Equal(100f, hud.barIcon[2]!.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void Gauges_switched_off_for_the_mission_keep_their_scene_state()
    {
        // Set during the build, so the component finds the switch on from its first frame.
        using var arena = new Arena(build: rt => rt.Find(Avatar.MainCameraName)!.GetComponent<Gauges>()!.turnOffSec = true);
        var hud = arena.Hud;
        var panel = hud.barPanel[0]!.Transform.LocalPosition;
        var sprite = Picture(hud.barIcon[0]).Sprite;
        arena.Avatar.secondary = Secondary.Damageboost;
        arena.Step();
        // Kind and charge both change, so a gauge still at work would show it in the icon as well
        // as in the panel.
        arena.Avatar.secondaryValue = 10f;
        arena.StepSeconds(0.2f);
        Assert.Equal(panel, hud.barPanel[0]!.Transform.LocalPosition);
        Assert.Same(sprite, Picture(hud.barIcon[0]).Sprite);
    }

    [Fact]
    public void The_unarmed_avatar_of_a_stealth_mission_moves_no_gauge()
    {
        // Swaps the armed player for an object with the player's tag and a PlayerEnemy, but no
        // Player component to read a charge from.
        using var arena = new Arena(build: rt =>
        {
            rt.Destroy(rt.Find(Avatar.SinglePlayerName));
            var stealth = rt.CreateObject("PlayerStealth");
            stealth.Tag = Avatar.PlayerTag;
            stealth.AddComponent<PlayerEnemy>();
        });
        var hud = arena.Hud;
        var panels = (hud.bkgPanel[0]!.Transform.LocalPosition, hud.barPanel[0]!.Transform.LocalPosition);
        arena.StepSeconds(0.2f);
        Assert.Equal("PlayerStealth", hud.player1!.Name);
        Assert.Equal(panels, (hud.bkgPanel[0]!.Transform.LocalPosition, hud.barPanel[0]!.Transform.LocalPosition));
    }

    // The playfield's rescan, which the referee asks for every 0.2 s of game time once its loop runs.
    [Fact]
    public void A_wall_put_up_in_play_blocks_the_path_graph_at_the_referees_next_rescan_and_not_while_time_stands()
    {
        GridGraph? graph = null;
        using var arena = new Arena(build: rt =>
        {
            // The graph takes objects on the wall layer as obstacles. It is scanned once here,
            // before the wall exists, so the spot starts out walkable.
            graph = rt.Navigation().AddGraph(new GridGraph(Vector2.Zero, 20, 20, 0.5f, 1 << GameLayers.Wall));
            rt.Navigation().Scan();
        });
        arena.Step();
        var spot = new Vector2(2.25f, 2.25f);
        arena.Referee.RestartGraph();
        arena.Step();
        // Put up after the referee's loop has started, so a later rescan has to find it.
        Arena.Wall(arena.Runtime, spot, Vector2.One);
        arena.Runtime.Time.TimeScale = 0f;
        // Longer than two rescan intervals, but with the time scale at 0 no game time passes and
        // the graph keeps its old state.
        arena.StepSeconds(0.5f);
        Assert.True(graph!.IsWalkableAt(spot));
        arena.Runtime.Time.TimeScale = 1f;
        // 0.25 s of game time is enough for one 0.2 s interval to run out.
        arena.StepSeconds(0.25f);
        Assert.False(graph.IsWalkableAt(spot));
    }
}
