/*
 * Loads a picture through raylib and keeps it in unmanaged memory until Dispose, so that tests can
 * read single pixels and count colours.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Threefold.Smoke.Tests;

/// <summary>A PNG decoded into memory for sampling pixels.</summary>
internal sealed class PngPicture : IDisposable
{
    private Image _image;

    public PngPicture(string path)
    {
        _image = Rl.LoadImage(path);
        // raylib reports a failed load with an empty image instead of an exception, so the width
        // tells.
        if (_image.Width == 0) throw new InvalidDataException($"{path} is not a readable PNG.");
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var c = Rl.GetImageColor(_image, x, y);
            return (c.R, c.G, c.B);
        }
    }

    /// <summary>Distinct colours on a grid of samples across the picture.</summary>
    public int DistinctColours(int step)
    {
        // Alpha is left out of the comparison. The step must be above zero or the loops would not
        // advance.
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < Height; y += step)
        for (var x = 0; x < Width; x += step)
            seen.Add(this[x, y]);
        return seen.Count;
    }

    public void Dispose()
    {
        if (_image.Width == 0) return;
        Rl.UnloadImage(_image);
        // Emptying the field makes the width zero, so a second Dispose returns before unloading
        // the image again.
        _image = default;
    }
}
