using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Rendering;
using Threefold.Engine.Storage;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.State;

namespace Threefold.Game.Tests.Overlays;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// A started game (the save loaded, the holder with music and achievements kept) that then loads a
/// mission-like scene of the given name: the camera, the head-up display, the referee, the
/// avatars and, unless told otherwise, the briefing of the mode. Scenes named in
/// <c>otherScenes</c> exist as empty scenes, so that a screen can load them.
/// </summary>
internal sealed class ScreenMission : StateTest
{
    private readonly HeadlessHost _host;

    public ScreenMission(string scene = "Mission05", bool coop = false, bool briefing = true, Action<Avatar, Avatar?>? loadout = null,
        bool players = true, Action<Runtime>? before = null, PlatformKind platform = PlatformKind.Desktop, params string[] otherScenes)
    {
        _host = StartLoaded(platform: platform, configure: rt =>
        {
            rt.Scenes.Register(scene, r => Build(r, coop, briefing, players, loadout));
            foreach (var other in otherScenes) rt.Scenes.Register(other, _ => { });
        });
        GameSettings.coopMode = coop;
        before?.Invoke(_host.Runtime);
        Writes = [];
        Store.Written += Writes.Add;
        _host.LoadScene(scene);
    }

    public HeadlessHost Host => _host;

    /// <summary>Every key written to the store since the scene was loaded, in order.</summary>
    public List<string> Writes { get; }

    public PreferenceStore Store => _host.Runtime.Preferences();

    public StartScreen? Briefing => _host.Component<StartScreen>(GameSettings.coopMode ? StartScreen.CoopName : StartScreen.SoloName);

    public GameInterface Hud => _host.Component<GameInterface>(GameInterface.ObjectName)!;

    public VictoryScreen Victory => (GameSettings.coopMode ? Hud.victoryScreenCP : Hud.victoryScreenSP)!.GetComponent<VictoryScreen>()!;

    public MusicPlay Music => _host.Component<MusicPlay>(GameSettings.HolderName)!;

    public void Step(int frames = 1) => _host.Step(frames);

    public void StepSeconds(float seconds) => _host.StepSeconds(seconds);

    /// <summary>The referee ends the mission as won.</summary>
    public void Win() => _host.Component<Missions.Timer>(Missions.Timer.ObjectName)!.Victory();

    public bool Shown(TutorialDemonstration frame) => frame.upperLeft!.GameObject.ActiveInHierarchy;

    private static void Build(Runtime rt, bool coop, bool briefing, bool players, Action<Avatar, Avatar?>? loadout)
    {
        var camera = rt.CreateObject(Avatar.MainCameraName);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -30f);
        camera.AddComponent<Camera>();
        camera.AddComponent<Game.Screens.Game>();
        rt.Instantiate(InterfaceBuilder.TemplateName, Vector3.Zero);
        var referee = rt.CreateObject(Missions.Timer.ObjectName);
        referee.Tag = Missions.Timer.ObjectName;
        referee.AddComponent<Missions.Timer>();
        // The briefing is made before the avatars, so that it would also update before them.
        if (briefing) rt.Instantiate(coop ? StartScreen.CoopName : StartScreen.SoloName, Vector3.Zero);
        if (players)
        {
            var one = rt.Instantiate(PlayerTemplate.PlayerOne, Vector3.Zero)!.GetComponent<Avatar>()!;
            var two = coop ? rt.Instantiate(PlayerTemplate.PlayerTwo, new Vector3(2f, 0f, 0f))!.GetComponent<Avatar>() : null;
            loadout?.Invoke(one, two);
        }
    }
}
