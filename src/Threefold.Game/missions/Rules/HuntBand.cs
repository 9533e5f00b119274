namespace Threefold.Game.Missions;

/// <summary>One band of the colour hunt: up to this score (inclusive) each field gives these seconds, on Normal and harder and on Easy.</summary>
public readonly record struct HuntBand(int UpTo, int Seconds, int EasySeconds);
