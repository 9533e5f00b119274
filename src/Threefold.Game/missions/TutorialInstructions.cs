using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>The tutorial on the object "TutorialInst": its lesson, its instruction panels and the players' progress flags.</summary>
public sealed class TutorialInstructions : Component
{
    public const string ObjectName = "TutorialInst";

    /// <summary>The crates round the single player's first floor field, removed once it is stepped on.</summary>
    public const string BoxesName = "Boxes";

    /// <summary>The weapon-change lesson.</summary>
    public const int WeaponLesson = 2;

    /// <summary>The lesson that refills ammunition.</summary>
    public const int AmmunitionLesson = 3;

    /// <summary>Instruction panels by step: player 1's (the only ones in single play) and player 2's.</summary>
    public GameObject[] instructionsP1 = [];

    public GameObject[] instructionsP2 = [];

    /// <summary>The lesson now running, 0 to 10.</summary>
    public int currentLesson;

    /// <summary>Per player: has changed weapon.</summary>
    public bool[] weaponChanged = new bool[2];

    /// <summary>Per player: 0 before, 1 after the second-target step began.</summary>
    public int[] targetChange = new int[2];

    /// <summary>The weapon-change lesson begins.</summary>
    public void Instruction2() => currentLesson = WeaponLesson;

    /// <summary>The ammunition lesson begins.</summary>
    public void Instruction3() => currentLesson = AmmunitionLesson;

    /// <summary>The second-target step of player <paramref name="pl"/> + 1 begins.</summary>
    public void Instruction7(int pl) => targetChange[pl] = 1;
}
