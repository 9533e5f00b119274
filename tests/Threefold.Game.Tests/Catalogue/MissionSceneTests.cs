/*
 * Checks that the catalogue's built rows, the scenes the host registers and the scenes as played
 * agree. One test pins the built scene names of each mode and compares every entry with the host's
 * registry; the other starts each built scene through MissionPlay, lets it run briefly, and
 * compares settings, map size, fixed objects and avatar loadouts with the row. Starting a scene
 * changes the static GameSettings, so these are reset around each test.
 */
using Threefold.Engine.Hosting;
using Threefold.Game.Content.Maps;
using Threefold.Game.Content.Missions;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

using Player = Threefold.Game.Players.Player;

public class MissionSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this reset runs before
    /// every row of the theory and Dispose runs after it; no scene starts with the mode or level
    /// left by another.
    /// </summary>
    public MissionSceneTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    /// <summary>
    /// Read from the catalogue itself, so a row newly marked as built gets its scene test without a
    /// change here, though the pinned lists below must then be extended.
    /// </summary>
    public static TheoryData<string> BuiltScenes() => [.. MissionCatalogue.Shared.Entries.Where(e => e.Built).Select(e => e.SceneName)];

    [Fact]
    public void The_built_rows_are_every_planet_one_mission_the_two_later_bosses_and_the_three_survival_maps()
    {
        // Keeps catalogue order, and the array comparison is sensitive to order: the built rows of
        // a mode must stand in ascending number as well as be complete.
        string[] Built(MissionMode mode) => [.. MissionCatalogue.Shared.Entries.Where(e => e.Mode == mode && e.Built).Select(e => e.SceneName)];
        Assert.Equal(["Mission01", "Mission02", "Mission03", "Mission04", "Mission05", "Mission06", "Mission07", "Mission08", "Mission09", "Mission10", "Mission11", "Mission12", "Mission13", "Mission14", "Mission15", "Mission16", "Mission17", "Mission18", "Mission19", "Mission20", "Mission21", "Mission22", "Mission23", "Mission24", "Mission25", "Mission26", "Mission27", "Mission28", "Mission29", "Mission30", "Mission31", "Mission32", "Mission33", "Mission34", "Mission35", "Mission36", "Mission37", "Mission38", "Mission39", "Mission40", "Mission41", "Mission42", "Mission43", "Mission44", "Mission45", "Mission46", "Mission47", "Mission48", "Mission49", "Mission50", "Mission51", "Mission52", "Mission53", "Mission54", "Mission55", "Mission56", "Mission57", "Mission58", "Mission59", "Mission60", "Mission61", "Mission62", "Mission63", "Mission64", "Mission65", "Mission66", "Mission67", "Mission68", "Mission69", "Mission70", "Mission71", "Mission72", "Mission73", "Mission74", "Mission75"],
            Built(MissionMode.Solo));
        Assert.Equal(["CoopMission01", "CoopMission02", "CoopMission03", "CoopMission04", "CoopMission05", "CoopMission06", "CoopMission07", "CoopMission08", "CoopMission09", "CoopMission10", "CoopMission11", "CoopMission12", "CoopMission13", "CoopMission14", "CoopMission15", "CoopMission16", "CoopMission17", "CoopMission18", "CoopMission19", "CoopMission20", "CoopMission21", "CoopMission22", "CoopMission23", "CoopMission24", "CoopMission25", "CoopMission26", "CoopMission27", "CoopMission28", "CoopMission29", "CoopMission30", "CoopMission31", "CoopMission32", "CoopMission33", "CoopMission34", "CoopMission35", "CoopMission36", "CoopMission37", "CoopMission38", "CoopMission39", "CoopMission40", "CoopMission41", "CoopMission42", "CoopMission43", "CoopMission44", "CoopMission45", "CoopMission46", "CoopMission47", "CoopMission48", "CoopMission49", "CoopMission50", "CoopMission51", "CoopMission52", "CoopMission53", "CoopMission54", "CoopMission55", "CoopMission56", "CoopMission57", "CoopMission58", "CoopMission59", "CoopMission60", "CoopMission61", "CoopMission62", "CoopMission63", "CoopMission64", "CoopMission65", "CoopMission66", "CoopMission67", "CoopMission68", "CoopMission69", "CoopMission70", "CoopMission71", "CoopMission72", "CoopMission73", "CoopMission74", "CoopMission75"],
            Built(MissionMode.Coop));
        Assert.Equal(["SurvivalMap01", "SurvivalMap02", "SurvivalMap03"], Built(MissionMode.Survival));

        using var host = new HeadlessHost(new HeadlessOptions(), ThreefoldGame.Configure);
        // Fails in both directions: for a built row whose scene is not registered, and for a
        // registered scene whose row is not marked as built.
        foreach (var entry in MissionCatalogue.Shared.Entries)
            Assert.True(entry.Built == host.Runtime.Scenes.Contains(entry.SceneName), $"{entry.SceneName}: registered exactly when built");
        // Counts entries whether built or not: 25 numbers in each of the two modes make 50.
        Assert.Equal(50, MissionCatalogue.Shared.Entries.Count(e => e.Planet == 1 && e.Mode != MissionMode.Survival));
    }

    [Theory]
    [MemberData(nameof(BuiltScenes))]
    public void A_built_row_builds_its_scene_with_the_fixed_objects_the_map_and_the_rows_loadouts(string scene)
    {
        var entry = MissionCatalogue.Shared.FindScene(scene)!;
        var map = MapLibrary.Shared.Find(entry.Row.Map)!;
        // The reaper is off, so enemies are not killed during the check, while the keeper and
        // seeker stay on by default. The constructor has already clicked Ready and stepped the
        // host, so the two steps below come on top of that.
        using var play = new MissionPlay(scene, reap: false, frameTime: 1f / 60f);
        var host = play.Host;
        host.Step(2);

        Assert.Equal(entry.Planet, GameSettings.planet);
        Assert.Equal(entry.Mode == MissionMode.Survival, GameSettings.survivalMode);
        var field = host.Component<Screens.Game>(Player.MainCameraName)!;
        // The field's size is cut to whole numbers before it is compared with the map's.
        Assert.Equal((map.Width, map.Height), ((int)field.width, (int)field.height));
        Assert.NotNull(host.Component<CameraMovement>(Player.MainCameraName));
        Assert.NotNull(host.Runtime.Find(Player.InterfaceName));
        // A survival map has no Timer object and is run by SurvivalMode instead; the level number
        // and co-op setting are compared only for the other modes.
        if (entry.Mode == MissionMode.Survival)
        {
            Assert.Null(host.Runtime.Find(Timer.ObjectName));
            Assert.NotNull(host.Component<SurvivalMode>(MissionSceneBuilder.SurvivalObjectName));
        }
        else
        {
            Assert.Equal(entry.Number, GameSettings.level);
            Assert.Equal(entry.Mode == MissionMode.Coop, GameSettings.coopMode);
            Assert.NotNull(host.Component<Timer>(Timer.ObjectName));
            Assert.NotNull(host.Component<EnemySpawn>(Timer.ObjectName));
            // Holds both ways: the manager object exists exactly when the row's side goal names a
            // manager. A row without a side goal yields null on the left, so the object must be
            // absent.
            Assert.Equal(entry.Row.SideGoal?.Manager is not null, host.Runtime.Find(OptionalMissionManager.ObjectName) is not null);
            // What the scene's avatars hold is what the level selection and the briefing show.
            for (var i = 0; i < entry.Loadouts.Count; i++)
            {
                // Index 0 is player one and index 1 player two; a row with a single loadout ends
                // the loop before player two's avatar is asked for.
                var avatar = host.Component<Player>(i == 0 ? PlayerTemplate.PlayerOne : PlayerTemplate.PlayerTwo)!;
                Assert.Equal(entry.Loadouts[i], new MissionEntry.Loadout(avatar.weapon, avatar.weapon2, avatar.secondary));
            }
        }
        // Covers the log from the host's start, so an error logged while the scene was being built
        // fails the test too.
        Assert.Empty(play.Errors);
    }
}
