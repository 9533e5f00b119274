using Threefold.Engine.Core;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>Development aid of the scene "TestVictory": the test mission is won, side goal met, in its first frame.</summary>
public sealed class TestMissionWin : Component
{
    protected override void Update()
    {
        GameSettings.optionalMissionDone = true;
        Find(Timer.ObjectName)?.GetComponent<Timer>()?.Victory();
        Destroy(this);
    }
}
