using Threefold.Engine.Core;

namespace Threefold.Game.Screens;

/// <summary>Compile stand-in for the pooled survival-currency label.</summary>
public sealed class CurrencyPlus : Component
{
    public int player = 1;
}
