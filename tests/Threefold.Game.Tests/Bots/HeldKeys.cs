using System.Numerics;
using Threefold.Engine.Hosting;

namespace Threefold.Game.Tests.Bots;

/// <summary>
/// The keys a bot holds, pressed and released on the host only when they change. A release and a
/// press before the same frame make a fresh press of a held key; a tap goes down and up within one
/// frame, which the game reads as one press.
/// </summary>
internal sealed class HeldKeys(HeadlessHost host)
{
    // A direction component below this share of the whole presses no key.
    private static readonly float DiagonalShare = MathF.Sin(MathF.PI / 8f);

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

    /// <summary>Holds the direction keys nearest to the wished direction: eight directions, none for a wish near zero.</summary>
    public void Steer(BotControls controls, Vector2 wish)
    {
        var length = wish.Length();
        var share = length < 0.05f ? Vector2.Zero : wish / length;
        Set(controls.Right, share.X > DiagonalShare);
        Set(controls.Left, share.X < -DiagonalShare);
        Set(controls.Up, share.Y > DiagonalShare);
        Set(controls.Down, share.Y < -DiagonalShare);
    }

    public void Tap(string key)
    {
        host.Press(key);
        host.Release(key);
        _held.Remove(key);
    }
}
