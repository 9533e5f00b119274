using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>The shop on its own, the scene a mission's briefing opens; its way back reloads the mission.</summary>
public static class ShopScene
{
    public static void Register(Runtime runtime) => runtime.Scenes.Register(ShopMenu.SceneName, Build);

    private static void Build(Runtime rt)
    {
        var root = MenuCanvas.Create(rt, "Canvas", MenuCanvas.Backdrop);
        MenuCanvas.FitToAspect(root.GameObject.GetComponent<CanvasScaler>(), rt.Platform);
        var shop = ShopBuilder.Build(rt, root, standAlone: true);
        shop.demonstration = TutorialDemonstration.Create(rt, root);
    }
}
