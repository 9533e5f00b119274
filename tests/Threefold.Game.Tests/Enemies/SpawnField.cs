using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Enemies;

/// <summary>
/// A bare playfield for the spawners: the main camera with a 20 × 12 playfield, the referee
/// "GameTimer" (or the survival loop "SurvivalMode") and four enemy kinds that stand still where
/// they are made ("Kind1" to "Kind4", the fourth a flyer). The test adds its spawner in the build
/// step and sets its values there, before anything starts; the scene takes the given name.
/// </summary>
internal sealed class SpawnField : IDisposable
{
    public const float Width = 20f;
    public const float Height = 12f;

    public SpawnField(Action<Runtime> build, string scene = "SpawnField", bool survival = false, bool referee = true,
        int screenWidth = 1920, int screenHeight = 1080)
    {
        GameSettings.ResetForTests();
        GameSettings.survivalMode = survival;
        Host = new HeadlessHost(new HeadlessOptions { Width = screenWidth, Height = screenHeight }, rt =>
        {
            ThreefoldGame.Configure(rt);
            for (var n = 1; n <= 4; n++)
            {
                var number = n;
                rt.Templates.Register(Kind(number), r => StandingEnemy(r, number));
            }
            rt.Templates.Register("TestFX", r => r.CreateObject("TestFX"));
            rt.Scenes.Register(scene, r =>
            {
                var camera = r.CreateObject(Players.Player.MainCameraName);
                camera.Tag = "MainCamera";
                var field = camera.AddComponent<Game.Screens.Game>();
                (field.width, field.height) = (Width, Height);
                // The round loop stays still (switched off): these tests drive the spawner's own ticks.
                if (survival) r.CreateObject("SurvivalMode").AddComponent<SurvivalMode>().Enabled = false;
                if (referee)
                {
                    var timer = r.CreateObject("GameTimer");
                    timer.Tag = "GameTimer";
                    timer.AddComponent<Timer>();
                }
                build(r);
            });
        });
        Host.LoadScene(scene);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public static string Kind(int number) => "Kind" + number;

    public Template Template(int number) => Runtime.Templates.Get(Kind(number))!;

    /// <summary>An enemy spawner on the named object, with the four kinds by index and the given values.</summary>
    public static EnemySpawn Spawner(Runtime rt, Action<EnemySpawn> values, string on = "GameTimer")
    {
        var owner = rt.Find(on) ?? rt.CreateObject(on);
        var spawn = owner.AddComponent<EnemySpawn>();
        spawn.enemy = [.. Enumerable.Range(1, 4).Select(n => rt.Templates.Get(Kind(n)))];
        spawn.spawnFX = rt.Templates.Get("TestFX");
        values(spawn);
        return spawn;
    }

    /// <summary>A point or box: position is the centre, scale the size.</summary>
    public static Transform Box(Runtime rt, Vector2 centre, Vector2 size, string name = "Box")
    {
        var go = rt.CreateObject(name);
        go.Transform.Position = new Vector3(centre, 0f);
        go.Transform.LocalScale = size;
        return go.Transform;
    }

    public static void Place(Runtime rt, int kind, int count)
    {
        for (var i = 0; i < count; i++) rt.Instantiate(Kind(kind), new Vector3(0f, i, 0f));
    }

    public IEnumerable<Enemy> Enemies => Runtime.ObjectsWithTag("Enemy").Select(g => g.GetComponent<Enemy>()!);

    public int Count(int kindNumber) => Enemies.Count(e => e.EnemyNumber == kindNumber);

    public int Effects => Runtime.ObjectsNamed("TestFX").Count;

    public IEnumerable<string> Warnings => Host.Log.Lines.Where(l => l.StartsWith("[warn]", StringComparison.Ordinal));

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    private static GameObject StandingEnemy(Runtime rt, int number)
    {
        var go = rt.CreateObject(Kind(number));
        go.Tag = "Enemy";
        go.Layer = GameLayers.Enemy;
        var enemy = go.AddComponent<Enemy>();
        enemy.EnemyNumber = number;
        enemy.fly = number == 4;
        enemy.deactivateEnemy = true;
        return go;
    }

    public void Dispose()
    {
        var errors = Host.Log.Lines.Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToArray();
        Host.Dispose();
        GameSettings.ResetForTests();
        Assert.Empty(errors);
    }
}
