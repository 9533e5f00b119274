namespace Threefold.Game.Tests.Bots;

/// <summary>
/// How a bot's play ended: won (the victory screen opened), lost (the defeat or the survival end
/// screen opened) or neither when the time ran out first; the survival round reached; the game
/// seconds played; and every error line logged and exception met meanwhile.
/// </summary>
public sealed record BotOutcome(bool Won, bool Lost, int Round, float Seconds, IReadOnlyList<string> Errors)
{
    public override string ToString() =>
        $"{(Won ? "won" : Lost ? "lost" : "undecided")} after {Seconds:0.0} s, round {Round}, {Errors.Count} errors{(Errors.Count > 0 ? ": " + Errors[0] : "")}";
}
