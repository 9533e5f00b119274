using Threefold.Engine.Core;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>Turns a rotor disc at a steady rate of game time, slowed with the game's pace.</summary>
public sealed class RotorSpin : Component
{
    public float degreesPerSecond = 1440f;

    protected override void Update() => Transform.Rotate(degreesPerSecond * Time.DeltaTime * GameSettings.relativeSpeed);
}
