using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Game;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Benchmarks.Game;

/// <summary>
/// The colossus's fight in the development boss scene: the boss walks, charges and fires its
/// barrages with the spawner running, and the bench tops the acid globs in the air up to
/// <see cref="GlobsInAir"/> from the turrets whenever fewer fly. The soldier cannot die, nor can
/// the boss or the common enemies, so the fight goes on at the spawner's cap; the soldier runs a
/// ring round the arena's middle, so the boss follows it there, clear of the walls.
/// </summary>
public sealed class ColossusFight : IDisposable
{
    public const int GlobsInAir = 60;
    private const float Unkillable = 1e9f;
    private const float RingRadius = 3f;

    /// <summary>Radians per second the soldier runs round its ring.</summary>
    private const double RingSpeed = 1.2;

    private readonly HeadlessHost _host;
    private readonly Boss3 _boss;
    private readonly Player _player;

    public ColossusFight()
    {
        GameSettings.coopMode = false;
        _host = new HeadlessHost(new HeadlessOptions(), ThreefoldGame.Configure);
        _host.LoadScene(BossTestScene.Name + 3);
        _host.Step();
        _boss = Runtime.Find(BossTemplates.Boss3Name)!.GetComponent<Boss3>()!;
        _boss.maxHealth = _boss.health = Unkillable;
        _player = Runtime.Find(Player.SinglePlayerName)!.GetComponent<Player>()!;
        _player.isInvincible = true;
    }

    public Runtime Runtime => _host.Runtime;

    public Boss3 Boss => _boss;

    public int Globs => Runtime.ObjectsWithTag(BossSpit2.SpitTag).Count;

    public int Enemies => Runtime.ObjectsWithTag(Enemy.EnemyTag).Count;

    public void Step()
    {
        _player.health = 100;
        var angle = Runtime.Time.Elapsed * RingSpeed;
        _player.Transform.Position2 = new System.Numerics.Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * RingRadius;
        var enemies = Runtime.ObjectsWithTag(Enemy.EnemyTag);
        for (var i = 0; i < enemies.Count; i++)
            if (enemies[i].GetComponent<Enemy>() is { health: < Unkillable } enemy) enemy.health = Unkillable;
        var turrets = _boss.bugs;
        for (var missing = GlobsInAir - Globs; missing > 0; missing--) turrets[missing % turrets.Length]?.CreateSpit(6f);
        _host.Step();
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    public void Dispose() => _host.Dispose();
}
