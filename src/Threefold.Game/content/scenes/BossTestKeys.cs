using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.UI;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>Development keys of the boss scene: F1, F2 and F3 bring the first, second and third boss, C switches between single play and co-op.</summary>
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
            3 => BossTemplates.Boss3Name,
            _ => BossTemplates.Boss1Name,
        };
        if (rt.Templates.Get(name) is { } template) rt.Instantiate(template);
    }
}
