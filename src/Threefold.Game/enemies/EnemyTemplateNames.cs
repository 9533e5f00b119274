namespace Threefold.Game.Enemies;

/// <summary>
/// The enemy templates the spawners make, by role, in one place. Until every kind has a template
/// of its own, the roles share the walker.
/// </summary>
public static class EnemyTemplateNames
{
    public const string Walker = EnemyTemplates.WalkerName;
    public const string Runner = EnemyTemplates.WalkerName;
    public const string Brute = EnemyTemplates.WalkerName;
    public const string Flyer = EnemyTemplates.WalkerName;

    /// <summary>The stampede's runners of speed 5 and 6.</summary>
    public const string StampedeRunner5 = EnemyTemplates.WalkerName;
    public const string StampedeRunner6 = EnemyTemplates.WalkerName;

    /// <summary>The corridor's runner; its spawner sets the speed.</summary>
    public const string CorridorRunner = EnemyTemplates.WalkerName;

    /// <summary>The four common kinds by kind index 0 to 3.</summary>
    public static readonly string[] Kinds = [Walker, Runner, Brute, Flyer];
}
