using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>Compile stand-in for the armed avatar: only the members the camera, enemies and pools use.</summary>
public sealed class Player : Component
{
    public int player = 1;
    public int currency;
    public float secondaryValue;
    public float secValueIncreseShoot = 1f;
}
