using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>
/// Sits on a player's object and keeps the number of that player's shot sounds (tag
/// <see cref="tag"/>) and ammunition sounds (tag <see cref="tag2"/>) down: every new one is
/// listed, and whenever a list holds <see cref="maxGunShots"/> the oldest is taken out and removed.
/// Finished sounds stay listed until they are pushed out, so at most four play at once.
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

    protected override void Start()
    {
        gunshots.Clear();
        ammo.Clear();
        if (GetComponent<Player>() is { player: 2 }) tag = PlayerTwoTag;
    }

    protected override void Update()
    {
        Limit(tag, gunshots);
        Limit(tag2, ammo);
    }

    private void Limit(string soundTag, List<GameObject> seen)
    {
        // Listed first and trimmed after: removing objects would change the tag index being read.
        var tagged = Runtime.ObjectsWithTag(soundTag);
        for (var i = 0; i < tagged.Count; i++)
            if (!seen.Contains(tagged[i])) seen.Add(tagged[i]);
        while (seen.Count >= maxGunShots)
        {
            Destroy(seen[0]);
            seen.RemoveAt(0);
        }
    }
}
