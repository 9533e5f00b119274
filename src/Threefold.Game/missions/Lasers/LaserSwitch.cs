using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Sound;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// A floor switch that fires its lasers once when a player steps on it, and stays lit for 10 s.
/// In co-op it fires only while its partner switch has a player on it too; the player who
/// arrives second fires it, and both switches light. Lasers and partner may be given by name.
/// </summary>
public sealed class LaserSwitch : Component
{
    public const float OnSeconds = 10f;
    public const string PlayerTag = "Player";

    public GameObject[] laser = [];

    /// <summary>Names of the lasers, as a catalogue row gives them; found at start.</summary>
    public string[] laserNames = [];

    public LaserSwitch? partner;
    public string? partnerName;
    public bool isActivated;
    public int collisionCounter;
    public Color cActivated = Color.FromHex("FF3B3B");
    public Color cDeactivated = Color.FromHex("6E3434");
    public SpriteRenderer? pad;

    private AudioSource? _source;

    protected override void Start()
    {
        pad ??= GetComponent<SpriteRenderer>();
        if (laserNames.Length > 0) laser = [.. laserNames.Select(Find).OfType<GameObject>()];
        if (laser.Length < laserNames.Length) Log.Warning($"{this}: {laserNames.Length - laser.Length} of its lasers are not in the scene.");
        if (partnerName is not null) partner = Find(partnerName)?.GetComponent<LaserSwitch>();
        _source = GameSettings.AddAudio(GameObject, HazardSounds.WarningChirp, loop: false, playOnAwake: false, 1f);
        Show();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerTag)) return;
        collisionCounter++;
        Fire();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) collisionCounter--;
    }

    private void Fire()
    {
        if (isActivated) return;
        if (GameSettings.coopMode && partner is not { collisionCounter: > 0 }) return;
        if (_source is not null)
        {
            _source.volume = GameSettings.masterVolume * GameSettings.sfxVolume;
            _source.Play();
        }
        Invoke(nameof(Deactivate), OnSeconds);
        isActivated = true;
        Show();
        if (GameSettings.coopMode && partner is not null)
        {
            partner.isActivated = true;
            partner.Show();
        }
        foreach (var beam in laser) beam?.GetComponent<ISwitchedLaser>()?.StartLaser();
    }

    /// <summary>The switch goes dark again, in co-op with its partner.</summary>
    public void Deactivate()
    {
        isActivated = false;
        Show();
        if (!GameSettings.coopMode || partner is null) return;
        partner.isActivated = false;
        partner.Show();
    }

    private void Show()
    {
        if (pad is not null) pad.Color = isActivated ? cActivated : cDeactivated;
    }
}
