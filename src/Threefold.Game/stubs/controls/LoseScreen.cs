using Threefold.Engine.Core;
using Threefold.Game.Enemies;

namespace Threefold.Game.Screens;

/// <summary>Compile stand-in for the defeat screen.</summary>
public sealed class LoseScreen : Component
{
    public static PlayerEnemy? playerEnemy;

    public void Reset()
    {
    }
}
