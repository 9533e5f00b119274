using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>
/// Sits on a player's object and keeps the number of that player's shot sounds (tag
/// <see cref="tag"/>) and ammunition sounds (tag <see cref="tag2"/>) down: every new one is
/// listed, and whenever a list holds <see cref="maxGunShots"/> the oldest is taken out and removed.
/// Finished sounds stay listed until they are pushed out, so at most four play at once. Sounds come
/// from a pool, so an entry remembers which turn of its object it saw: a finished sound taken again
/// is a new sound, listed anew, and pushing out its old entry leaves it playing.
/// </summary>
public sealed class GunShotCounter : Component
{
    public const string PlayerOneTag = "GunShot";
    public const string PlayerTwoTag = "GunShot2";

    public List<GameObject> gunshots = [];
    public List<GameObject> ammo = [];
    public int maxGunShots = 5;
    public string tag = PlayerOneTag;
    public string tag2 = "Ammo1";

    // The creation number of each entry's object when it was listed, beside the lists above.
    private readonly List<long> _gunshotTurns = [];
    private readonly List<long> _ammoTurns = [];

    protected override void Start()
    {
        gunshots.Clear();
        ammo.Clear();
        _gunshotTurns.Clear();
        _ammoTurns.Clear();
        // A list holds up to maxGunShots entries before it is trimmed: room for them from the start.
        gunshots.EnsureCapacity(maxGunShots);
        ammo.EnsureCapacity(maxGunShots);
        _gunshotTurns.EnsureCapacity(maxGunShots);
        _ammoTurns.EnsureCapacity(maxGunShots);
        if (GetComponent<Player>() is { player: 2 }) tag = PlayerTwoTag;
    }

    protected override void Update()
    {
        Limit(tag, gunshots, _gunshotTurns);
        Limit(tag2, ammo, _ammoTurns);
    }

    private void Limit(string soundTag, List<GameObject> seen, List<long> turns)
    {
        // Listed first and trimmed after: removing objects would change the tag index being read.
        var tagged = Runtime.ObjectsWithTag(soundTag);
        for (var i = 0; i < tagged.Count; i++)
        {
            if (Listed(tagged[i], seen, turns)) continue;
            seen.Add(tagged[i]);
            turns.Add(tagged[i].Id);
        }
        while (seen.Count >= maxGunShots)
        {
            if (seen[0].Id == turns[0]) Runtime.Recycle(seen[0]);
            seen.RemoveAt(0);
            turns.RemoveAt(0);
        }
    }

    private static bool Listed(GameObject sound, List<GameObject> seen, List<long> turns)
    {
        for (var i = 0; i < seen.Count; i++)
            if (seen[i] == sound && turns[i] == sound.Id) return true;
        return false;
    }
}
