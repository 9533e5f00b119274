using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Enemies;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Stealth;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// A stealth scene built as the missions build one: the main camera standing at the origin (so the
/// avatars' bounds are fixed) with a 40 x 24 playfield, the head-up display, the referee, and the
/// unarmed avatar from its template at (-4, 0), with player 2's at (4, 0) in co-op. The test
/// places guards, walls and pickups by template name in its build step. Nothing has started when
/// the constructor returns.
/// </summary>
internal sealed class StealthField : IDisposable
{
    public const string SceneName = "StealthField";
    public static readonly Vector2 Start1 = new(-4f, 0f), Start2 = new(4f, 0f);

    public StealthField(Action<Runtime>? build = null, bool coop = false, GameSettings.Difficulty difficulty = GameSettings.Difficulty.Normal)
    {
        GameSettings.coopMode = coop;
        GameSettings.difficulty = difficulty;
        Host = new HeadlessHost(new HeadlessOptions(), rt =>
        {
            ThreefoldGame.Configure(rt);
            rt.Scenes.Register(SceneName, r => Build(r, coop, build));
        });
        Host.LoadScene(SceneName);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public PlayerEnemy Avatar1 => Avatars.First(a => a.player == 1);

    public PlayerEnemy Avatar2 => Avatars.First(a => a.player == 2);

    public IEnumerable<PlayerEnemy> Avatars => Runtime.ObjectsWithTag(Avatar.PlayerTag).Select(p => p.GetComponent<PlayerEnemy>()!);

    public GameInterface Hud => Host.Component<GameInterface>(GameInterface.ObjectName)!;

    public bool Lost => Hud.loseScreenSP!.ActiveSelf || Hud.loseScreenCP!.ActiveSelf;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>A guard as the development scene places one: from its template, with its patrol points as named areas.</summary>
    public static EnemyStealth Guard(Runtime rt, EnemyStealth.Type type, Vector2 at, float facing, Func<StealthTestScene.GuardRow, StealthTestScene.GuardRow>? more = null)
    {
        var row = new StealthTestScene.GuardRow(type, at, facing);
        return StealthTestScene.PlaceGuard(rt, more?.Invoke(row) ?? row);
    }

    public static GameObject Wall(Runtime rt, Vector2 centre, Vector2 size) => global::Threefold.Benchmarks.Game.SurvivalArena.Wall(rt, centre, size);

    public static void Put(Component avatar, Vector2 at) => avatar.Transform.Position = new Vector3(at, avatar.Transform.Position.Z);

    private static void Build(Runtime rt, bool coop, Action<Runtime>? build)
    {
        var camera = rt.CreateObject(Avatar.MainCameraName);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -30f);
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        var field = camera.AddComponent<Game.Screens.Game>();
        (field.width, field.height) = (40f, 24f);
        rt.Instantiate(InterfaceBuilder.TemplateName, Vector3.Zero);
        var referee = rt.CreateObject(Missions.Timer.ObjectName);
        referee.Tag = Missions.Timer.ObjectName;
        referee.AddComponent<Missions.Timer>();
        rt.Instantiate(StealthTemplates.AvatarOne, new Vector3(Start1, 0f));
        if (coop) rt.Instantiate(StealthTemplates.AvatarTwo, new Vector3(Start2, 0f));
        build?.Invoke(rt);
    }

    /// <summary>Ends the field; every play in it must have run without an error in the log.</summary>
    public void Dispose()
    {
        var errors = Host.Log.Lines.Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToArray();
        Host.Dispose();
        GameSettings.ResetForTests();
        Assert.Empty(errors);
    }
}
