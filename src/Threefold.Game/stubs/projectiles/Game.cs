using Threefold.Engine.Core;

namespace Threefold.Game.Screens;

/// <summary>Stand-in for the playfield values on "Main Camera".</summary>
public sealed class Game : Component
{
    public float width;
    public float height;
    public float xOffset;
    public float yOffset;
}
