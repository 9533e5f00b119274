using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Enemies;
using Threefold.Game.Players;

namespace Threefold.Game.Tests.Controls;

/// <summary>
/// The game started headless in a fixture scene that the test lays out, on a screen of a chosen
/// size. Set <c>GameSettings</c> before making it: the scene wakes with them.
/// </summary>
internal sealed class ControlsWorld : IDisposable
{
    public const string SceneName = "ControlsFixture";

    public ControlsWorld(Action<Runtime> build, int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost(new HeadlessOptions { Width = width, Height = height }, runtime =>
        {
            ThreefoldGame.Configure(runtime);
            runtime.Scenes.Register(SceneName, build);
        });
        Host.LoadScene(SceneName);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public void Dispose() => Host.Dispose();

    /// <summary>The scene's "Interface" object with a pooler holding the given pools.</summary>
    public static ObjectPooler Interface(Runtime rt, params ObjectPooler.Pool[] pools)
    {
        var pooler = rt.CreateObject("Interface").AddComponent<ObjectPooler>();
        pooler.pools = [.. pools];
        return pooler;
    }

    /// <summary>A plain figure with a sprite, as a shadow's or a camera's target.</summary>
    public static GameObject Figure(Runtime rt, string name, Vector3 at)
    {
        var go = rt.CreateObject(name);
        go.Transform.Position = at;
        go.AddComponent<SpriteRenderer>().Sprite = GameContent.Art.Dot;
        return go;
    }

    /// <summary>The blood pool of the scene's pooler, as missions have it.</summary>
    public static ObjectPooler.Pool BloodPool(Runtime rt) => EnemyTemplates.BloodPool(rt);

    public static Template ShadowTemplate(Runtime rt) => rt.Templates.Get(SceneHelperTemplates.ShadowName)!;
}
