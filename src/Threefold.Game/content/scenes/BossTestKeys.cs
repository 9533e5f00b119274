using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.UI;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// Development keys of the boss scene: F1, F2 and F3 bring the first, second and third boss, C
/// switches between single play and co-op, F4 switches the worm's development keys (off at first, as
/// Q, W and the arrows are also the players' keys): the arrows turn its head, Q grows its development
/// chain and W hurries it.
/// </summary>
public sealed class BossTestKeys : Component
{
    private static readonly (Key Key, int Boss)[] BossKeys = [(Key.F1, 1), (Key.F2, 2), (Key.F3, 3)];

    public Text? label;

    protected override void Update()
    {
        foreach (var (key, boss) in BossKeys)
            if (Input.GetKeyDown(key))
            {
                BossTestScene.Boss = boss;
                Runtime.LoadScene(BossTestScene.Name);
            }
        if (Input.GetKeyDown(Key.F4))
        {
            WormChainDevelopment.Allowed = !WormChainDevelopment.Allowed;
            Runtime.LoadScene(BossTestScene.Name);
        }
        if (Input.GetKeyDown(Key.C))
        {
            GameSettings.coopMode = !GameSettings.coopMode;
            Runtime.LoadScene(BossTestScene.Name);
        }
    }

    /// <summary>Puts the boss of that number into the scene as a mission would.</summary>
    public static void Place(Runtime rt, int boss)
    {
        var name = boss switch
        {
            2 => BossTemplates.Boss2Name,
            3 => BossTemplates.Boss3Name,
            _ => BossTemplates.Boss1Name,
        };
        if (rt.Templates.Get(name) is not { } template) return;
        var placed = rt.Instantiate(template);
        if (boss == 2) AddWormChain(rt, placed);
    }

    // The worm's development chain, on in this scene only: Q grows it, W hurries it.
    private static void AddWormChain(Runtime rt, GameObject head)
    {
        var chain = head.AddComponent<WormChainDevelopment>();
        chain.bodyTemplate = rt.Templates.Get(BossTemplates.WormChainPartName);
        if (chain.bodyTemplate is not null) chain.BodyParts.Add(rt.Instantiate(chain.bodyTemplate, head.Transform.Position, 0f, head.Transform).Transform);
    }
}
