using Threefold.Engine.Hosting;

namespace Threefold.Engine.UI;

public static class HeadlessHostUiExtensions
{
    /// <summary>
    /// Clicks the active interface object of that name at the centre of its rectangle through
    /// the interface's pointer routing; true when its button took the click (false when it is
    /// missing, switched off, not interactable or covered).
    /// </summary>
    public static bool Click(this HeadlessHost host, string objectName) =>
        host.Find(objectName) is { } go && host.Runtime.Ui().Click(go);
}
