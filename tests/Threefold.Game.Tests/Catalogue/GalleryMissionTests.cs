using Threefold.Game.Content.Maps;
using Threefold.Game.Content.Missions;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

public class GalleryMissionTests : IDisposable
{
    public GalleryMissionTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // Shooting Gallery: every lane, two cells wide between its walls, leads the creatures of the spawn box at its
    // far end down towards the players at the firing step.
    [Theory]
    [InlineData("Mission24")]
    [InlineData("CoopMission24")]
    public void In_the_shooting_gallery_creatures_come_down_every_lane(string scene)
    {
        var map = MapLibrary.Shared.Find(MissionCatalogue.Shared.FindScene(scene)!.Row.Map)!;
        using var play = new MissionPlay(scene, reap: false, seek: false);
        var lanes = map.SpawnBoxes.ToList();
        Assert.True(lanes.Count >= 4);
        var walked = new bool[lanes.Count];
        Assert.True(play.Host.StepUntil(() =>
        {
            foreach (var go in play.Host.Runtime.ObjectsWithTag(Enemy.EnemyTag))
                for (var i = 0; i < lanes.Count; i++)
                {
                    var at = go.Transform.Position2;
                    if (MathF.Abs(at.Y - lanes[i].Center.Y) < 0.5f && at.X < lanes[i].X - 6f) walked[i] = true;
                }
            return walked.All(w => w);
        }, 30f), $"{scene}: no creature comes down the lanes at y {string.Join(", ", lanes.Where((_, i) => !walked[i]).Select(l => l.Center.Y))}");
    }
}
