using Threefold.Engine.Hosting;

namespace Threefold.Game.Tests.Bots;

/// <summary>
/// The keys a bot holds, pressed and released on the host only when they change. A release and a
/// press before the same frame make a fresh press of a held key; a tap goes down and up within one
/// frame, which the game reads as one press.
/// </summary>
internal sealed class HeldKeys(HeadlessHost host)
{
    private readonly HashSet<string> _held = [];

    public bool IsHeld(string key) => _held.Contains(key);

    public void Set(string key, bool down)
    {
        if (down == _held.Contains(key)) return;
        if (down)
        {
            _held.Add(key);
            host.Press(key);
        }
        else
        {
            _held.Remove(key);
            host.Release(key);
        }
    }

    public void Tap(string key)
    {
        host.Press(key);
        host.Release(key);
        _held.Remove(key);
    }
}
