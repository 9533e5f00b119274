namespace Threefold.Engine.Physics;

/// <summary>How a body moves: dynamic bodies are moved by velocity and pushed out of solids; kinematic ones are moved by velocity only; static ones stay where they are put.</summary>
public enum BodyKind
{
    Dynamic,
    Kinematic,
    Static,
}
