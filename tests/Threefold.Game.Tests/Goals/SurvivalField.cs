using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.State;
using Threefold.Game.Tests.Enemies;

namespace Threefold.Game.Tests.Goals;

/// <summary>
/// A survival map in small: the round loop with its spawner on "SurvivalMode" (first-round values
/// 5 alive, batches of 1 to 2, plain walkers, a quick tick, off until round 1), the interface canvas with the two shop
/// hints, and the achievements holder. Every enemy is shot the frame it appears, unless
/// <see cref="Reaper.enabled"/> is cleared, so rounds run by as fast as the spawner fills them.
/// </summary>
internal sealed class SurvivalField : IDisposable
{
    private readonly SpawnField _field;

    public SurvivalField(bool coop = false)
    {
        _field = new SpawnField(rt =>
        {
            GameSettings.survivalMode = true;
            GameSettings.coopMode = coop;
            var loop = rt.CreateObject("SurvivalMode").AddComponent<SurvivalMode>();
            loop.waveMessage = rt.Templates.Get(SurvivalTemplates.WaveMessageName);
            SpawnField.Spawner(rt, s => (s.isEnemySpawn, s.randomValues, s.time, s.startTime, s.searchTarget) = (false, [0], 0.1f, 0f, false), on: "SurvivalMode");
            var canvas = rt.CreateCanvas("Interface");
            canvas.GameObject.Tag = SurvivalMode.CanvasTag;
            rt.CreateUiObject("Backdrop", canvas.Rect);
            SurvivalTemplates.BuildShopHints(rt, canvas.Rect);
            rt.CreateObject(GameSettings.HolderName).AddComponent<Achievements>();
            rt.CreateObject("Reaper").AddComponent<Reaper>();
        }, referee: false);
    }

    public Runtime Runtime => _field.Runtime;

    public SurvivalMode Loop => _field.Host.Component<SurvivalMode>("SurvivalMode")!;

    public EnemySpawn Spawner => _field.Host.Component<EnemySpawn>("SurvivalMode")!;

    public Reaper Shooter => _field.Host.Component<Reaper>("Reaper")!;

    public IReadOnlyList<WaveMessage> Messages =>
        [.. Runtime.ObjectsNamed(SurvivalTemplates.WaveMessageName).Select(g => g.GetComponent<WaveMessage>()!)];

    public void StepSeconds(float seconds) => _field.StepSeconds(seconds);

    public void Step() => _field.Host.Step();

    /// <summary>Steps until the next round has started (at most a minute).</summary>
    public void NextRound()
    {
        var round = GameSettings.waves;
        for (var i = 0; i < 3600 && GameSettings.waves == round; i++) Step();
        Assert.Equal(round + 1, GameSettings.waves);
    }

    public void Dispose() => _field.Dispose();

    /// <summary>Shoots every enemy on the field each frame.</summary>
    public sealed class Reaper : Component
    {
        public bool enabled = true;

        protected override void Update()
        {
            if (!enabled) return;
            var enemies = Runtime.ObjectsWithTag("Enemy");
            for (var i = enemies.Count - 1; i >= 0; i--) Destroy(enemies[i]);
        }
    }
}
