using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Missions;
using Threefold.Game.State;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Referee;

/// <summary>
/// A mission scene with the referee: the test sets the goal flags before the first frame (the
/// referee reads them when it starts), and may add floor fields and enemies in its build step.
/// </summary>
internal sealed class RefereeField : IDisposable
{
    private readonly Arena _arena;

    public RefereeField(Action<Timer> goal, string scene = "Arena", bool coop = false, Action<Runtime>? build = null)
    {
        GameSettings.ResetForTests();
        _arena = new Arena(scene, coop, build: build);
        goal(Referee);
    }

    public Timer Referee => _arena.Referee;

    public Screens.GameInterface Hud => _arena.Hud;

    public Runtime Runtime => _arena.Runtime;

    public Log Log => _arena.Host.Log;

    public bool Won => Hud.victoryScreenSP!.ActiveSelf || Hud.victoryScreenCP!.ActiveSelf;

    public bool Lost => Hud.loseScreenSP!.ActiveSelf || Hud.loseScreenCP!.ActiveSelf;

    public string Countdown(int slot = 0) => Hud.countdown[slot]!.Content;

    public string Counter(int slot = 0) => Hud.enemyCounter[slot]!.Content;

    public void Step(int frames = 1) => _arena.Step(frames);

    public void StepSeconds(float seconds) => _arena.StepSeconds(seconds);

    /// <summary>A floor field of the colour at the place, for the hunt, pairs and generator goals.</summary>
    public static FieldObject Field(Runtime rt, Vector2 at, Color colour)
    {
        var go = rt.CreateObject("Field");
        go.Tag = "ActField";
        go.Transform.Position = new Vector3(at, 5f);
        go.AddComponent<SpriteRenderer>().Color = colour;
        return go.AddComponent<FieldObject>();
    }

    public void Dispose()
    {
        _arena.Dispose();
        GameSettings.ResetForTests();
    }
}
