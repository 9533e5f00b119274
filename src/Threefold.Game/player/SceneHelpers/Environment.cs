using Threefold.Engine.Core;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>Random set-up of a scenery prop when it starts: its turn, its depth and its drop shadow.</summary>
public sealed class Environment : Component
{
    private static readonly int[] QuarterTurns = [0, 90, 180, 270];

    public bool randomAngle = true;
    public bool randomAngle90;
    public bool changeZPos;
    public Template? shadow;
    public float xOffset;
    public float yOffset;
    public float zPos;

    /// <summary>Passed to the shadow: whether it keeps following the prop.</summary>
    public bool canFollow;

    protected override void Start()
    {
        if (randomAngle) Transform.Rotation = Random.Range(0, 360);
        if (randomAngle90) Transform.Rotation = GameSettings.ChooseInt(QuarterTurns);
        if (changeZPos)
        {
            var p = Transform.Position;
            Transform.Position = p with { Z = zPos };
        }
        if (!GameSettings.shadows || shadow is null) return;
        var made = Instantiate(shadow, Transform.Position).GetComponent<Shadow>();
        if (made is null) return;
        made.xOffset = xOffset;
        made.yOffset = yOffset;
        made.canFollow = canFollow;
        made.target = Transform;
    }
}
