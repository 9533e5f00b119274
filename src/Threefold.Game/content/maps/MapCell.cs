namespace Threefold.Game.Content.Maps;

/// <summary>What a letter of a map grid stands for; a file's legend binds its letters to these.</summary>
public enum MapCell
{
    /// <summary>Open ground: the playfield and the scenery round it.</summary>
    Floor,

    /// <summary>Wall: tagged "Wall", stops walkers, players and most bullets; through-wall shots pass.</summary>
    Wall,

    /// <summary>Solid scenery (boulders, pillars, cliffs): tagged "Solid", on the wall layer.</summary>
    Solid,

    /// <summary>Player 1's start (floor).</summary>
    Player1,

    /// <summary>Player 2's start (floor).</summary>
    Player2,

    /// <summary>Part of a spawn box: each group of touching cells is one box (floor).</summary>
    SpawnBox,

    /// <summary>A placed object's marker (floor); the catalogue row says what stands there.</summary>
    Marker,
}
