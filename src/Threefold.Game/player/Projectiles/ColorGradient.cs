using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>Two colours a trail runs between, from its head to its tail.</summary>
public readonly record struct ColorGradient(Color Start, Color End);
