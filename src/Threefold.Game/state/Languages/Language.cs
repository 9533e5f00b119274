namespace Threefold.Game.State.Languages;

/// <summary>The languages the game's texts come in; the stored setting keeps the number.</summary>
public enum Language
{
    English = 0,
    German = 1,
}
