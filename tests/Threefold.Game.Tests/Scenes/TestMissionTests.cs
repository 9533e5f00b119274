/*
 * Plays the test mission through its keys: walking, shooting, calling in creatures and nests,
 * trying weapons and equipment, and switching co-op. Each test gets its host from Start, drives it
 * with Press, Tap and Release, lets game time pass and reads the players, the tagged enemies and
 * the settings. AssertNoErrors closes each test, as it searches the log of the whole run. Co-op
 * mode and the kill counts are static, so the constructor and Dispose reset them.
 */
using System.Numerics;
using Threefold.Engine.Hosting;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Scenes;

using Avatar = Threefold.Game.Players.Player;

public class TestMissionTests : IDisposable
{
    private HeadlessHost? _host;

    public TestMissionTests() => GameSettings.ResetForTests();

    public void Dispose()
    {
        _host?.Dispose();
        GameSettings.ResetForTests();
    }

    private HeadlessHost Start(bool coop)
    {
        // Has to precede the host, because the mission decides while it is being set up whether
        // there is a second player.
        GameSettings.coopMode = coop;
        _host = new HeadlessHost(new HeadlessOptions { FirstScene = TestMissionScene.Name, Width = 1920, Height = 1080 },
            ThreefoldGame.Configure);
        _host.Step(2);
        return _host;
    }

    private static void AssertNoErrors(HeadlessHost host) =>
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));

    [Fact]
    public void The_single_player_walks_by_keys_and_shoots_the_creatures()
    {
        var host = Start(coop: false);
        var avatar = host.Component<Avatar>(PlayerTemplate.PlayerOne)!;
        var from = avatar.Transform.Position2;
        host.Press("d");
        host.StepSeconds(1f);
        host.Release("d");
        Assert.True(avatar.Transform.Position2.X - from.X > 2f, "walks about 3 units a second");

        // f4 brings creatures in, and RightControl is held as the fire key for six seconds.
        host.Tap("f4");
        host.Press("RightControl");
        host.StepSeconds(6f);
        host.Release("RightControl");
        host.Step();
        Assert.True(avatar.ammunition < avatar.maxAmmo);
        // The kill counts are summed, because it does not matter which entry a kill lands in.
        Assert.True(GameSettings.statKills.Sum() > 0, "the creatures fall to the shots");
        AssertNoErrors(host);
    }

    // Key, the kind it brings (1 walker to 4 flyer; 0 a nest), how many, and whether they patrol.
    [Theory]
    [InlineData("6", 1, 3, false)]
    [InlineData("7", 2, 3, false)]
    [InlineData("8", 3, 3, false)]
    [InlineData("9", 4, 3, false)]
    [InlineData("m", 0, 3, true)]
    public void Each_kind_of_creature_comes_by_its_own_development_key(string key, int kind, int count, bool patrols)
    {
        var host = Start(coop: false);
        // The spawner is switched off first; its own enemies would upset the exact count below.
        host.Tap("f10");
        host.Step();
        host.Tap(key);
        host.Step(2);
        var enemies = host.Runtime.ObjectsWithTag("Enemy").Select(e => e.GetComponent<Threefold.Game.Enemies.Enemy>()!).ToArray();
        Assert.Equal(count, enemies.Length);
        // Kind 0 only turns this check off. The three creatures of that row still need an Enemy
        // component, since attackMode is read from each.
        if (kind > 0) Assert.All(enemies, e => Assert.Equal(kind, e.EnemyNumber));
        Assert.All(enemies, e => Assert.Equal(!patrols, e.attackMode));
        AssertNoErrors(host);
    }

    [Fact]
    public void The_nest_key_places_two_nests_that_the_soldier_can_destroy()
    {
        var host = Start(coop: false);
        host.Tap("f10");
        host.Step();
        host.Tap("0");
        host.Step(2);
        var nests = host.Runtime.ObjectsWithTag("Enemy").Select(e => e.GetComponent<Threefold.Game.Enemies.Nest>()).ToArray();
        Assert.Equal(2, nests.Length);
        // GetComponent gives null for anything that is not a nest, so this shows that both tagged
        // objects are nests.
        Assert.All(nests, Assert.NotNull);
        host.Tap("2");
        // The soldier walks left for a second before firing, which also decides where the shots
        // go.
        host.Press("a");
        host.StepSeconds(1f);
        host.Release("a");
        host.Press("RightControl");
        host.StepSeconds(15f);
        host.Release("RightControl");
        // One nest destroyed is enough; the second may still stand.
        Assert.True(host.Runtime.ObjectsWithTag("Enemy").Count < 2, "a nest falls to the shots");
        AssertNoErrors(host);
    }

    [Fact]
    public void Every_weapon_and_every_piece_of_equipment_can_be_tried_with_the_development_keys()
    {
        var host = Start(coop: false);
        var avatar = host.Component<Avatar>(PlayerTemplate.PlayerOne)!;
        // The walkers bite: kept alive, the avatar tries everything however long it takes.
        avatar.isInvincible = true;
        // A set counts distinct weapons only: three generations of five kinds must give 15, and
        // any repeat would leave fewer.
        var seen = new HashSet<Avatar.Weapon>();
        for (var generation = 1; generation <= 3; generation++)
        {
            for (var kind = 1; kind <= 5; kind++)
            {
                host.Tap(kind.ToString(System.Globalization.CultureInfo.InvariantCulture));
                seen.Add(avatar.weapon);
                host.Press("RightControl");
                host.StepSeconds(0.6f);
                host.Release("RightControl");
                host.Step();
            }
            // Moves on to the next generation, in which the keys 1 to 5 pick other weapons. The
            // tap after the third round is not checked.
            host.Tap("g");
        }
        Assert.Equal(15, seen.Count);

        var kinds = new HashSet<Avatar.Secondary>();
        // r picks the next piece and e uses it. Six different pieces in six taps mean that none
        // comes round twice before all have been seen.
        for (var i = 0; i < 6; i++)
        {
            host.Tap("r");
            kinds.Add(avatar.secondary);
            host.Tap("e");
            host.StepSeconds(0.5f);
        }
        Assert.Equal(6, kinds.Count);
        AssertNoErrors(host);
    }

    [Fact]
    public void Co_op_brings_both_players_and_the_key_switches_back_to_single_play()
    {
        var host = Start(coop: true);
        Assert.NotNull(host.Find(PlayerTemplate.PlayerOne));
        Assert.NotNull(host.Find(PlayerTemplate.PlayerTwo));
        host.StepSeconds(3f);
        // The lookups below search the scene anew, because objects from before the switch may be
        // gone.
        host.Tap("c");
        Assert.False(GameSettings.coopMode);
        Assert.Null(host.Find(PlayerTemplate.PlayerTwo));
        Assert.NotNull(host.Find(PlayerTemplate.PlayerOne));
        AssertNoErrors(host);
    }

    [Fact]
    public void In_coop_each_soldier_walks_by_its_own_keys_and_both_stay_inside_the_playfield_and_on_screen()
    {
        var host = Start(coop: true);
        var one = host.Component<Avatar>(PlayerTemplate.PlayerOne)!;
        var two = host.Component<Avatar>(PlayerTemplate.PlayerTwo)!;
        var camera = host.Find(Avatar.MainCameraName)!.Transform;
        // Player two's position is kept to show that player one's keys do not move it, not even
        // slightly.
        var start2 = two.Transform.Position2;
        host.Press("s");
        host.Press("a");
        host.StepSeconds(1f);
        Assert.Equal(start2, two.Transform.Position2);
        // s and a stay held, so from here the two walk in opposite diagonals and press against the
        // limits.
        host.Press("right");
        host.Press("up");
        for (var second = 0; second < 8; second++)
        {
            host.StepSeconds(1f);
            foreach (var avatar in new[] { one, two })
            {
                var at = avatar.Transform.Position2;
                var fromCamera = at - camera.Position2;
                // The playfield is centred on the origin, and half a unit is kept clear at its
                // edge: a width of 40 would allow x from -19.5 to 19.5.
                Assert.True(MathF.Abs(at.X) <= TestMissionScene.Width / 2f - 0.5f && MathF.Abs(at.Y) <= TestMissionScene.Height / 2f - 0.5f, $"player {avatar.player} at {at}");
                // The second limit moves with the camera and keeps both on screen; the 0.001 only
                // absorbs rounding.
                Assert.True(MathF.Abs(fromCamera.X) <= avatar.boundaryX + 1e-3f && MathF.Abs(fromCamera.Y) <= avatar.boundaryY + 1e-3f, $"player {avatar.player} at {at}, camera at {camera.Position2}");
            }
        }
        // Without this the limits would also hold for two soldiers who never moved.
        Assert.True(one.Transform.Position2.X < -5f && two.Transform.Position2.X > 5f, "they walked apart");
        AssertNoErrors(host);
    }

    [Fact]
    public void The_fields_refill_ammunition_and_the_hazard_hurts()
    {
        var host = Start(coop: false);
        var avatar = host.Component<Avatar>(PlayerTemplate.PlayerOne)!;
        avatar.ammunition = 0;
        // The avatar is placed on the field directly, so the test does not depend on finding a way
        // there.
        avatar.Transform.Position2 = host.Find("AmmoField")!.Transform.Position2;
        host.StepSeconds(3f);
        Assert.True(avatar.ammunition > 0);

        // Read only now, so that nothing that happened during the three seconds on the field
        // counts as harm from the hazard.
        var health = avatar.health;
        var hazard = host.Find("Damage")!.Transform.Position2;
        // The avatar stands 1.2 units beside the hazard's centre, where a fifth of a second must
        // already cost health.
        avatar.Transform.Position2 = hazard + new Vector2(1.2f, 0f);
        host.StepSeconds(0.2f);
        Assert.True(avatar.health < health);
        AssertNoErrors(host);
    }
}
