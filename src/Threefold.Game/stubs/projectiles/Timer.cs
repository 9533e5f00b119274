using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>Stand-in for the mission referee: the counters explosions raise and the countdown barriers read.</summary>
public sealed class Timer : Component
{
    public int min;
    public int sec;
    public int score;
    public int maxScore;
}
