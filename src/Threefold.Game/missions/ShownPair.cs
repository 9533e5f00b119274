namespace Threefold.Game.Missions;

/// <summary>The two numbers a display text shows now, so the text is rebuilt only when one of them changes.</summary>
internal struct ShownPair
{
    private int _first, _second;
    private bool _shown;

    /// <summary>Whether the pair differs from what is shown; it counts as shown from now on.</summary>
    public bool Changed(int first, int second)
    {
        if (_shown && first == _first && second == _second) return false;
        (_first, _second, _shown) = (first, second, true);
        return true;
    }

    /// <summary>Forgets what is shown, after the text was bound anew.</summary>
    public void Forget() => _shown = false;
}
