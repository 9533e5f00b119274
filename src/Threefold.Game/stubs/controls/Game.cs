using Threefold.Engine.Core;

namespace Threefold.Game.Screens;

/// <summary>Compile stand-in for the playfield values on the main camera.</summary>
public sealed class Game : Component
{
    public float width;
    public float height;
    public float xOffset;
    public float yOffset;
}
