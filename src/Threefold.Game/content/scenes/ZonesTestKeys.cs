using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>The development keys of "ZonesTest": F1 to F7 open an exhibit, C switches between single play and co-op.</summary>
public sealed class ZonesTestKeys : Component
{
    private static readonly Key[] ExhibitKeys = [Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.F6, Key.F7];

    public Text? label;

    protected override void Update()
    {
        for (var i = 0; i < ExhibitKeys.Length; i++)
            if (Input.GetKeyDown(ExhibitKeys[i])) Open((ZonesTestExhibit)i);
        if (!Input.GetKeyDown(Key.C)) return;
        GameSettings.coopMode = !GameSettings.coopMode;
        Open(ZonesTestScene.Current);
    }

    private void Open(ZonesTestExhibit exhibit)
    {
        ZonesTestScene.Current = exhibit;
        Runtime.LoadScene(ZonesTestScene.Name);
    }
}
