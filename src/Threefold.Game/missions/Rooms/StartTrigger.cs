using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.Players;

namespace Threefold.Game.Missions;

/// <summary>
/// A line on the floor. The start line opens its barrier and wakes its waiting enemies at the
/// first player, then goes. A lap line (<see cref="isFinishLine"/>) is a finish, half-way or
/// direction line of a course: a player's lap counts (at most 10 per player and line) when the
/// finish line is crossed after the half-way line; crossing a direction line twice before the
/// other voids the half-way mark. Every line but direction lines pulses.
/// </summary>
public sealed class StartTrigger : Component
{
    public const int MaxLaps = 10;
    public const float PulseLow = 0.3f, PulseHigh = 0.7f, PulseRate = 2f;

    public bool isFinishLine, isHalf, isHalf2, isDirection1, isDirection2;
    public Color color;
    public float alpha;
    public bool alphaUp;
    public int counter1, counter2;
    public AudioSource? source;
    public GameObject? barrier;
    public GameObject[] enemies = [];

    private SpriteRenderer? _sprite;
    private Rounds? _rounds;

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        color = _sprite?.Color ?? Color.White;
        source ??= GetComponent<AudioSource>();
        _rounds = Find(Player.MainCameraName)?.GetComponent<Rounds>() ?? Runtime.FindComponent<Rounds>();
    }

    protected override void Update()
    {
        if (isDirection1 || isDirection2) return;
        if (alphaUp)
        {
            alpha += PulseRate * Time.DeltaTime;
            if (alpha >= PulseHigh) alphaUp = false;
        }
        else
        {
            alpha -= PulseRate * Time.DeltaTime;
            if (alpha <= PulseLow) alphaUp = true;
        }
        if (_sprite is not null) _sprite.Color = color with { A = alpha };
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Player.PlayerTag)) return;
        if (!isFinishLine)
        {
            OpenStart();
            return;
        }
        if (other.GameObject.GetComponent<Player>() is { } crosser && _rounds is not null) CountLap(crosser.player, _rounds);
    }

    private void OpenStart()
    {
        if (barrier is not null)
        {
            // Its place opens in the path graph too, so the woken enemies find their way through.
            if (barrier.GetComponent<Collider>() is { } solid && Runtime.FindSystem<Engine.Navigation.NavigationSystem>() is { } navigation)
                navigation.UpdateGraphs(solid.Bounds);
            Destroy(barrier);
        }
        foreach (var go in enemies)
        {
            if (go is not { IsDestroyed: false } || go.GetComponent<Enemy>() is not { } foe) continue;
            if (foe.aiPath is not null) foe.aiPath.MaxSpeed = foe.moveSpeed;
            else if (go.GetComponent<Engine.Navigation.PathFollower>() is { } path) path.MaxSpeed = foe.moveSpeed;
            foe.deactivateEnemy = false;
        }
        Destroy(GameObject);
    }

    private void CountLap(int player, Rounds rounds)
    {
        ref var half = ref rounds.Half(player);
        ref var dir1 = ref rounds.Direction1(player);
        ref var dir2 = ref rounds.Direction2(player);
        if (player == 2 ? isHalf2 : isHalf)
        {
            half = true;
            return;
        }
        if (isDirection1)
        {
            if (dir2) return;
            if (!dir1) dir1 = true;
            else half = false;
            return;
        }
        if (isDirection2)
        {
            if (dir1) return;
            if (!dir2) dir2 = true;
            else half = false;
            return;
        }
        if (half) CountFinish(player);
        half = dir1 = dir2 = false;
    }

    private void CountFinish(int player)
    {
        ref var laps = ref player == 2 ? ref counter2 : ref counter1;
        if (laps < MaxLaps)
        {
            EffectSound.Play(source);
            laps++;
            if (Find(Timer.ObjectName)?.GetComponent<Timer>() is { } referee) referee.score++;
        }
        if (laps == MaxLaps && _sprite is not null) _sprite.Enabled = false;
    }
}
