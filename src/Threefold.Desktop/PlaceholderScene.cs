using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Desktop;

/// <summary>
/// A stand-in start scene for when the game registers none yet: it exercises every drawing
/// primitive of the window (textured and tiled quads, coloured triangles, text with umlauts and
/// the euro sign, nested clips), the pointer and a sound, so the window visibly works.
/// </summary>
public static class PlaceholderScene
{
    public static void Register(Runtime runtime, string name)
    {
        var ring = MakeRing(64);
        var checker = MakeChecker(16);
        var blip = MakeBlip();
        runtime.Scenes.Register(name, r =>
        {
            var view = r.CreateObject("Placeholder").AddComponent<PlaceholderView>();
            view.ring = ring;
            view.checker = checker;
            view.blip = blip;
        });
    }

    private static Texture2D MakeRing(int size)
    {
        var t = new Texture2D("placeholder ring", size, size);
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            var alpha = Math.Clamp(1f - MathF.Abs(d - 0.75f) / 0.2f, 0f, 1f);
            var i = (y * size + x) * 4;
            t.Pixels[i] = t.Pixels[i + 1] = t.Pixels[i + 2] = 255;
            t.Pixels[i + 3] = (byte)(alpha * 255);
        }
        t.MarkChanged();
        return t;
    }

    private static Texture2D MakeChecker(int size)
    {
        var t = new Texture2D("placeholder checker", size, size) { Smooth = false, Repeat = true };
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var light = (x < size / 2) ^ (y < size / 2);
            var i = (y * size + x) * 4;
            t.Pixels[i] = light ? (byte)70 : (byte)40;
            t.Pixels[i + 1] = light ? (byte)90 : (byte)52;
            t.Pixels[i + 2] = light ? (byte)110 : (byte)66;
            t.Pixels[i + 3] = 255;
        }
        t.MarkChanged();
        return t;
    }

    private static AudioClip MakeBlip()
    {
        const int rate = 44100;
        var samples = new float[rate / 12];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            samples[i] = 0.4f * MathF.Sin(2f * MathF.PI * 880f * t) * MathF.Exp(-t * 40f);
        }
        return new AudioClip("placeholder blip", samples, rate);
    }
}
