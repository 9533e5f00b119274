using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Menus;

namespace Threefold.Game.Tests.Menus;

/// <summary>The options window of a running main menu, driven as a player drives it.</summary>
internal static class OptionsScreen
{
    /// <summary>Waits for the hub, presses its options button and lets the window slide in.</summary>
    public static OptionMenu Open(HeadlessHost host)
    {
        host.StepSeconds(0.6f);
        Assert.True(host.Click("btnOptions"));
        host.StepSeconds(1f);
        return host.Component<OptionMenu>(OptionMenu.ObjectName)!;
    }

    /// <summary>Pages on with the next-page arrow until that page is shown and in place.</summary>
    public static void GoToPage(HeadlessHost host, OptionMenu menu, int page)
    {
        while (menu.currentMenu != page)
        {
            Assert.True(host.Click(OptionItems.NextPage));
            host.StepSeconds(0.9f);
        }
    }

    /// <summary>Back to the hub, which stores every setting of the window.</summary>
    public static void Leave(HeadlessHost host)
    {
        Assert.True(host.Click(OptionItems.Back));
        host.StepSeconds(0.9f);
    }

    /// <summary>The caption of a button, or the text of a label, by object name.</summary>
    public static string Caption(HeadlessHost host, string objectName) =>
        host.Find(objectName)!.GetComponentInChildren<Text>()!.Content;

    /// <summary>Pushes the stick one way for a frame and lets it go for the next.</summary>
    public static void Push(HeadlessHost host, string axis, float value)
    {
        host.Axis(axis, value);
        host.Step();
        host.Axis(axis, 0f);
        host.Step();
    }
}
