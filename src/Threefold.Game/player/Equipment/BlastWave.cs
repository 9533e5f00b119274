using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// A ring (tag "BlastWave") that grows from the player to its full size and then removes itself;
/// enemies flee from it while they touch it. Its ring picture is a child and grows with it. The
/// effect <see cref="pts"/> stays behind where the wave started.
/// </summary>
public sealed class BlastWave : Component
{
    public const string WaveTag = "BlastWave";

    /// <summary>Scale gained per second.</summary>
    public float scaleSpeed = 1f;

    /// <summary>Final scale.</summary>
    public float maxSize = 1f;

    public GameObject? pts;

    protected override void Start()
    {
        pts?.Transform.SetParent(null);
    }

    protected override void Update()
    {
        var scale = Transform.LocalScale;
        if (scale.X >= maxSize)
        {
            Destroy(GameObject);
            return;
        }
        var grown = scale + new Vector2(scaleSpeed * GameSettings.relativeSpeed * Time.DeltaTime);
        Transform.LocalScale = Vector2.Min(grown, new Vector2(maxSize));
    }
}
