using Threefold.Engine.Core;

namespace Threefold.Game.Screens;

/// <summary>Compile stand-in for the head-up display hub: the end screens the referee and round loop open.</summary>
public sealed class GameInterface : Component
{
    public GameObject? victoryScreenSP;
    public GameObject? victoryScreenCP;
    public GameObject? loseScreenSP;
    public GameObject? loseScreenCP;
    public GameObject? loseSurvivalScreenSP;
    public GameObject? loseSurvivalScreenCP;
}
