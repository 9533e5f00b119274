using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>Stand-in: what the players read and call of the tutorial.</summary>
public sealed class TutorialInstructions : Component
{
    public GameObject[] instructionsP1 = [];
    public GameObject[] instructionsP2 = [];
    public int currentLesson;
    public bool[] weaponChanged = new bool[2];
    public int[] targetChange = new int[2];

    public void Instruction3() => currentLesson = 3;

    public void Instruction7(int pl) => targetChange[pl] = 1;
}
