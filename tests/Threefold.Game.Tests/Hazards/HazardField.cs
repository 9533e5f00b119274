using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Hazards;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// A mission scene for the level mechanics: the test arena with a following camera and an idle
/// spawner of frozen enemies on the referee; the test places its mechanics by template name in
/// its build step, as a catalogue row would.
/// </summary>
internal sealed class HazardField : IDisposable
{
    public const string FoeName = "Foe";

    private readonly Arena _arena;

    public HazardField(Action<Runtime>? build = null, bool coop = false, int screenWidth = 1920, string scene = "Arena")
    {
        _arena = new Arena(scene, coop, screenWidth: screenWidth, build: rt =>
        {
            rt.Find(Avatar.MainCameraName)!.AddComponent<CameraMovement>();
            rt.Templates.Register(FoeName, r => Arena.Enemy(r, Vector2.Zero, FoeName));
            var spawner = rt.Find("GameTimer")!.AddComponent<EnemySpawn>();
            spawner.isEnemySpawn = false;
            spawner.enemy[0] = rt.Templates.Get(FoeName);
            spawner.startTime = 0.5f;
            build?.Invoke(rt);
        });
    }

    public Runtime Runtime => _arena.Runtime;

    public Arena Arena => _arena;

    public Missions.Timer Referee => _arena.Referee;

    public EnemySpawn Spawner => Referee.GetComponent<EnemySpawn>()!;

    public CameraMovement Camera => _arena.Host.Component<CameraMovement>(Avatar.MainCameraName)!;

    public Avatar Avatar => _arena.Avatar;

    public Avatar Mate => _arena.Mate;

    public Log Log => _arena.Host.Log;

    public bool Won => _arena.Hud.victoryScreenSP!.ActiveSelf || _arena.Hud.victoryScreenCP!.ActiveSelf;

    public bool Lost => _arena.Hud.loseScreenSP!.ActiveSelf || _arena.Hud.loseScreenCP!.ActiveSelf;

    /// <summary>Places a template as a catalogue row does; the fields are set before it starts.</summary>
    public static T Place<T>(Runtime rt, string template, Vector2 at, Action<T>? fields = null) where T : Component
    {
        var component = Place(rt, template, at).GetComponent<T>()!;
        fields?.Invoke(component);
        return component;
    }

    public static GameObject Place(Runtime rt, string template, Vector2 at) => rt.Instantiate(rt.Templates.Get(template)!, new Vector3(at, 0f));

    public static void Put(Avatar avatar, Vector2 at) => avatar.Transform.Position = new Vector3(at, avatar.Transform.Position.Z);

    public void Step(int frames = 1) => _arena.Step(frames);

    public void StepSeconds(float seconds) => _arena.StepSeconds(seconds);

    public void Dispose() => _arena.Dispose();
}
