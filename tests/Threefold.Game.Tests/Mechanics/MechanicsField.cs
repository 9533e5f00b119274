using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Missions;
using Threefold.Game.State;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Mechanics;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// A mission arena (the referee, the head-up display and the avatar at the origin, a mate two
/// units right in co-op) where the test places level mechanics from their templates, within the
/// camera's view round the origin (about ±8 by ±4.5), where the avatars can reach. The avatars
/// step onto and off things by being moved there, as walking there would; boxes are pushed with the keys.
/// </summary>
internal sealed class MechanicsField : IDisposable
{
    /// <summary>Well away from every placed thing (the avatar is held inside the camera's view, so it ends at the view's lower left corner).</summary>
    public static readonly Vector2 Away = new(-15f, -9f);

    private readonly Arena _arena;

    public MechanicsField(Action<Runtime>? build = null, string scene = "Arena", bool coop = false)
    {
        GameSettings.ResetForTests();
        _arena = new Arena(scene, coop, build: build);
        Step();
        Mate?.Transform.Position2 = Away + new Vector2(2f, 0f);
        Avatar.Transform.Position2 = Away;
        Step(2);
    }

    public Runtime Runtime => _arena.Runtime;

    public Engine.Hosting.HeadlessHost Host => _arena.Host;

    public Timer Referee => _arena.Referee;

    public Avatar Avatar => _arena.Avatar;

    public Avatar? Mate => GameSettings.coopMode ? _arena.Mate : null;

    public Log Log => _arena.Host.Log;

    public T Find<T>(string name) where T : class => _arena.Host.Component<T>(name)!;

    public void Step(int frames = 1) => _arena.Step(frames);

    public void StepSeconds(float seconds) => _arena.StepSeconds(seconds);

    /// <summary>Moves the avatar (or the mate) onto a place and lets the contact register.</summary>
    public void Stand(Vector2 at, bool mate = false)
    {
        (mate ? Mate! : Avatar).Transform.Position2 = at;
        Step(3);
    }

    public void Leave(bool mate = false) => Stand(Away + (mate ? new Vector2(2f, 0f) : Vector2.Zero), mate);

    public static T Place<T>(Runtime rt, string template, Vector2 at, string? name = null) where T : class
    {
        var go = rt.Instantiate(template, new Vector3(at, MechanicTemplates.FieldDepth))!;
        if (name is not null) go.Name = name;
        return go.GetComponent<T>()!;
    }

    public static FieldObject Field(Runtime rt, string template, Vector2 at, string? name = null) => Place<FieldObject>(rt, template, at, name);

    public void Dispose() => _arena.Dispose();
}
