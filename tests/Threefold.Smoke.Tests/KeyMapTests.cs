/*
 * Checks the translation from engine keys to raylib keys: once over the whole enum for gaps and
 * duplicates, and once with samples whose exact partner is known.
 */
using Raylib_cs;
using Threefold.Engine.Input;
using Threefold.Engine.Raylib;

namespace Threefold.Smoke.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var seen = new Dictionary<KeyboardKey, Key>();
        // Starts after None and stops before Count, neither of which is a real key, so a newly
        // added key is covered automatically.
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            var raylib = KeyMap.ToRaylib(k);
            Assert.True(raylib != KeyboardKey.Null, $"{k} has no raylib key");
            // TryAdd fails if an earlier key already took this raylib key, and the message names
            // both.
            Assert.True(seen.TryAdd(raylib, k), $"{k} and {seen.GetValueOrDefault(raylib)} share {raylib}");
        }
    }

    [Theory]
    [InlineData(Key.W, KeyboardKey.W)]
    [InlineData(Key.Alpha7, KeyboardKey.Seven)]
    [InlineData(Key.Keypad3, KeyboardKey.Kp3)]
    [InlineData(Key.F11, KeyboardKey.F11)]
    [InlineData(Key.Return, KeyboardKey.Enter)]
    [InlineData(Key.UpArrow, KeyboardKey.Up)]
    public void Ranges_line_up(Key key, KeyboardKey expected) => Assert.Equal(expected, KeyMap.ToRaylib(key));
}
