using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Sound;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// A floor field of the steered drone. A control field gives the drone its heading when a player
/// stands still on it (only one control field is lit at a time), and is armed again once every
/// player has stepped off. A spawn field (<see cref="spawnField"/>) is where the drone halts and
/// enemies come; it stays lit once the drone has passed it.
/// </summary>
public sealed class DroneControlField : Component
{
    public const string PlayerTag = "Player";

    /// <summary>The heading it gives: 0 +x, 1 +y, 2 −x, 3 −y.</summary>
    public int direction;
    public bool spawnField;
    public bool isActivated;
    public bool canReset = true;
    public int collisionCounter;
    public Drone? drone;
    public Color cActivated = Color.FromHex("5BE37D"), cDeactivated = Color.FromHex("E07A3F");
    public Color cLoading = Color.FromHex("5F6B78"), cSelfLoading = Color.FromHex("5FB3FF");
    public SpriteRenderer? pad;

    private AudioSource? _source;

    protected override void Start()
    {
        pad ??= GetComponent<SpriteRenderer>();
        drone ??= FindWithTag(Drone.DroneTag)?.GetComponent<Drone>();
        _source = GameSettings.AddAudio(GameObject, HazardSounds.ZoneAlarmTick, loop: false, playOnAwake: false, 1f);
        if (!spawnField) Transform.Rotation = direction * 90f;
    }

    protected override void Update()
    {
        if (pad is null) return;
        pad.Color = spawnField ? (isActivated ? cActivated : cDeactivated) : isActivated ? cSelfLoading : cLoading;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) collisionCounter++;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (spawnField || !canReset || !other.GameObject.CompareTag(PlayerTag)) return;
        if (other.GameObject.GetComponent<Player>()?.joystickMovement is { JoystickActivated: true }) return;
        canReset = false;
        if (_source is not null)
        {
            _source.volume = GameSettings.masterVolume * GameSettings.sfxVolume;
            _source.Play();
        }
        foreach (var go in Runtime.ObjectsWithTag(Tag))
            if (go.GetComponent<DroneControlField>() is { spawnField: false } other2 && other2 != this) other2.isActivated = false;
        isActivated = true;
        if (drone is null) return;
        if (drone.direction != direction && !drone.waitingKills) drone.isMoving = true;
        drone.direction = direction;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerTag)) return;
        collisionCounter--;
        if (collisionCounter <= 0) canReset = true;
    }
}
