namespace Threefold.Game.Content.Sound;

/// <summary>One note of a tune: when it starts and how long it is held, in beats.</summary>
public readonly record struct Note(double Beat, int Midi, double Beats);
