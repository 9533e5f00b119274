namespace Threefold.Game.Content.Sound;

/// <summary>Seeded noise, -1..1: white (flat) or pink (softer, falling 3 dB per octave).</summary>
public struct NoiseSource(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;
    private float _b0, _b1, _b2;

    public float White()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Pink noise by three weighted one-pole stages of white noise.</summary>
    public float Pink()
    {
        var white = White();
        _b0 = 0.99765f * _b0 + white * 0.0990460f;
        _b1 = 0.96300f * _b1 + white * 0.2965164f;
        _b2 = 0.57000f * _b2 + white * 1.0526913f;
        return (_b0 + _b1 + _b2 + white * 0.1848f) * 0.25f;
    }
}
