using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.Rendering;

/// <summary>A vertex in screen pixels with texture coordinates 0..1 and a colour.</summary>
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, Color Color);
