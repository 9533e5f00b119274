namespace Threefold.Game.Missions;

/// <summary>A laser that a laser switch fires once.</summary>
public interface ISwitchedLaser
{
    void StartLaser();
}
