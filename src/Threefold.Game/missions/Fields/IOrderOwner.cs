namespace Threefold.Game.Missions;

/// <summary>What order fields ask of the puzzle or room that owns them: the number expected next, whether picks are ignored now, and the reset after a wrong pick.</summary>
public interface IOrderOwner
{
    int CurrentNumber { get; set; }

    bool Punishing { get; }

    void Reset();
}
