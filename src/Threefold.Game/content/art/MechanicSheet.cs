using System.Numerics;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The level mechanics' pictures on one texture of their own: a pad per floor field role, the
/// defended field's ring, the crate and its shadow, the keycard and its shadow, door leaves of one
/// and two units with their lock band, the energy balls by owner and the start and lap lines.
/// </summary>
public sealed class MechanicSheet
{
    private readonly Sprite[] _pads;

    private MechanicSheet(Sprite[] sprites, int[] pads, int next)
    {
        _pads = Array.ConvertAll(pads, i => sprites[i]);
        var i = next;
        Ring = sprites[i++];
        Box = sprites[i++];
        BoxShadow = sprites[i++];
        Keycard = sprites[i++];
        KeycardShadow = sprites[i++];
        DoorLeaf = sprites[i++];
        DoorLeafDouble = sprites[i++];
        LockBand = sprites[i++];
        BallEveryone = sprites[i++];
        BallPlayer1 = sprites[i++];
        BallPlayer2 = sprites[i++];
        StartLine = sprites[i++];
        LapLine = sprites[i];
        All = sprites;
    }

    public Sprite Ring { get; }
    public Sprite Box { get; }
    public Sprite BoxShadow { get; }
    public Sprite Keycard { get; }
    public Sprite KeycardShadow { get; }
    public Sprite DoorLeaf { get; }
    public Sprite DoorLeafDouble { get; }
    public Sprite LockBand { get; }
    public Sprite BallEveryone { get; }
    public Sprite BallPlayer1 { get; }
    public Sprite BallPlayer2 { get; }
    public Sprite StartLine { get; }
    public Sprite LapLine { get; }
    public IReadOnlyList<Sprite> All { get; }

    public Sprite Pad(FieldRole role) => _pads[(int)role];

    public static MechanicSheet Paint()
    {
        var atlas = new SpriteAtlasBuilder("mechanics", SpriteAtlasBuilder.MaxSize);
        var pads = Array.ConvertAll(Enum.GetValues<FieldRole>(), role => atlas.Add($"field-role-{role}", () => RolePadPainter.Draw(role)));
        var first = atlas.Add("defended-ring", PropPainter.DefendedRing);
        var box = atlas.Add("crate", PropPainter.Box);
        atlas.AddDerived("crate-shadow", box, HouseStyle.ShadowOf);
        var card = atlas.Add("keycard", PropPainter.Keycard);
        atlas.AddDerived("keycard-shadow", card, HouseStyle.ShadowOf);
        // Leaves turn about their inner end (x 0 of the leaf), the end that meets the other leaf.
        atlas.Add("door-leaf", () => PropPainter.DoorLeaf(1), new Vector2(PropPainter.Unit, PropPainter.LeafHeight / 2f));
        atlas.Add("door-leaf-double", () => PropPainter.DoorLeaf(2), new Vector2(2 * PropPainter.Unit, PropPainter.LeafHeight / 2f));
        atlas.Add("door-lock-band", PropPainter.LockBand);
        atlas.Add("ball-everyone", () => PropPainter.EnergyBall(PropPainter.EveryoneBall));
        atlas.Add("ball-player1", () => PropPainter.EnergyBall(PropPainter.Player1Ball));
        atlas.Add("ball-player2", () => PropPainter.EnergyBall(PropPainter.Player2Ball));
        atlas.Add("line-start", () => PropPainter.Line(checkered: true));
        atlas.Add("line-lap", () => PropPainter.Line(checkered: false));
        return new MechanicSheet(atlas.Build(), pads, first);
    }
}
