using System.Numerics;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Tests.Mechanics;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>The rooms of the complex as the catalogue places them: with no links set, each room finds the scene's referee itself.</summary>
public class ComplexMissionTests
{
    [Fact]
    public void A_room_placed_without_links_runs_its_task_on_the_scenes_referee()
    {
        RoomMissions room = null!;
        using var field = new MechanicsField(rt =>
        {
            var spawner = rt.Find(EnemyDeath.RefereeName)!.AddComponent<EnemySpawn>();
            (spawner.isEnemySpawn, spawner.enemy) = (false, [rt.Templates.Get(EnemyTemplates.WalkerName)]);
            room = MechanicsField.Place<RoomMissions>(rt, MechanicTemplates.Room, new Vector2(5f, -2f));
            room.GetComponent<Engine.Physics.BoxCollider>()!.Size = new Vector2(3f, 3f);
            room.type = RoomMissions.Type.Survival;
        });
        Assert.Same(field.Referee, room.gameTimer);
        field.Stand(new Vector2(5f, -2f));
        Assert.True(room.activated);
        Assert.True(field.Referee.isTimer && field.Referee.isTimerArea);
        Assert.InRange(field.Referee.sec, 14, 15);
    }
}
