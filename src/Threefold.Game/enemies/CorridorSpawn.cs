using Threefold.Engine.Core;

namespace Threefold.Game.Enemies;

/// <summary>
/// Two endless streams of straight runners, one crossing the playfield vertically and one
/// horizontally, one runner each every 3 s from a random start point of its stream. A runner
/// heads for the far side: towards +y from a start below 0, else −y; towards +x from a start left
/// of 0, else −x.
/// </summary>
public sealed class CorridorSpawn : Component
{
    /// <summary>Seconds between two runners of a stream (not scaled by the game's pace).</summary>
    public const float Interval = 3f;

    public const float VerticalSpeed = 4f;
    public const float HorizontalSpeed = 6f;

    public Transform[] HorizontalMovement = [];
    public Transform[] VerticalMovement = [];
    public Template? enemy;

    protected override void Start()
    {
        SpawnVertical();
        SpawnHorizonal();
    }

    public void SpawnVertical()
    {
        if (Pick(VerticalMovement) is { } start) Runner(start, start.Position.Y < 0f ? 90f : 270f, VerticalSpeed);
        Invoke(nameof(SpawnVertical), Interval);
    }

    public void SpawnHorizonal()
    {
        if (Pick(HorizontalMovement) is { } start) Runner(start, start.Position.X < 0f ? 0f : 180f, HorizontalSpeed);
        Invoke(nameof(SpawnHorizonal), Interval);
    }

    private Transform? Pick(Transform[] starts) => starts.Length == 0 ? null : starts[Random.Range(0, starts.Length)];

    private void Runner(Transform start, float heading, float speed)
    {
        if (enemy is null || Instantiate(enemy, start.Position, heading).GetComponent<Enemy>() is not { } runner) return;
        runner.isStampede = true;
        runner.deactivateEnemy = true;
        runner.moveSpeed = speed;
    }
}
