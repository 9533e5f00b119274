using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>The lap marks the lap lines share, on "Main Camera": per player, half-way passed and each direction line passed.</summary>
public sealed class Rounds : Component
{
    public bool isHalf, isHalf2, isDirection1, isDirection2, isDirection1_2, isDirection2_2;

    protected override void Start() => isHalf = isHalf2 = isDirection1 = isDirection2 = isDirection1_2 = isDirection2_2 = false;

    /// <summary>Player p's half-way mark.</summary>
    public ref bool Half(int player) => ref player == 2 ? ref isHalf2 : ref isHalf;

    /// <summary>Player p's mark of direction line 1.</summary>
    public ref bool Direction1(int player) => ref player == 2 ? ref isDirection1_2 : ref isDirection1;

    /// <summary>Player p's mark of direction line 2.</summary>
    public ref bool Direction2(int player) => ref player == 2 ? ref isDirection2_2 : ref isDirection2;
}
