namespace Threefold.Engine.Input;

/// <summary>
/// Which of a set of keys or buttons went down and which went up this frame, from what was held
/// in the previous frame, what is held now and what was pressed in between. A press released
/// before the frame counts as both down and up; a release and a new press in between, too.
/// </summary>
internal sealed class Edges(int count)
{
    public bool[] Down { get; } = new bool[count];

    public bool[] Up { get; } = new bool[count];

    public bool AnyDown { get; private set; }

    public void Update(bool[] wasHeld, bool[] isHeld, bool[] pressed)
    {
        var any = false;
        for (var i = 0; i < Down.Length; i++)
        {
            var before = wasHeld[i];
            var now = isHeld[i];
            var press = pressed[i];
            Down[i] = press || (now && !before);
            Up[i] = press ? before || !now : before && !now;
            any |= Down[i];
        }
        AnyDown = any;
    }
}
