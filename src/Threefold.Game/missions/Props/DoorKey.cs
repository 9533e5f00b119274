using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// A key or keycard: invisible while its carrier (<see cref="linkedObject"/>) lives, riding along
/// inside the playfield; once the carrier is gone it lies where it was, shows its colour and its
/// shadow and spins; the player who takes it unlocks every locked door of its colour.
/// </summary>
public sealed class DoorKey : Component
{
    public const string DoorTag = Door.DoorTag;
    public const float ShadowOffset = 0.1f;
    public const float MarginX = 0.3f, MarginY = 0.4f;

    public Color[] keyColor = [Color.White];
    public Template? soundObject;
    public AudioClip? clip;
    public Template? shadow;
    public GameObject? _shadow;
    public int keyType;
    public float rotationSpeed;
    public GameObject? linkedObject;
    public bool activated;
    public Screens.Game? game;

    private SpriteRenderer? _sprite;

    /// <summary>The colour of its kind: what it shows once free, and which doors it opens.</summary>
    public Color KindColour => (uint)keyType < (uint)keyColor.Length ? keyColor[keyType] : Color.White;

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        if (_sprite is not null) _sprite.Color = Color.White.WithAlpha(0f);
        game = Find(Player.MainCameraName)?.GetComponent<Screens.Game>();
        if (!GameSettings.shadows) return;
        _shadow = FollowingShadow.Make(this, shadow, ShadowOffset);
        _shadow?.SetActive(false);
    }

    protected override void Update()
    {
        Transform.Rotation += rotationSpeed * Time.DeltaTime;
        if (activated && _sprite is not null) _sprite.Color = KindColour;
        if (linkedObject is { IsDestroyed: false } carrier)
        {
            var at = carrier.Transform.Position2;
            if (game is not null)
            {
                var (halfW, halfH) = (game.width / 2f - MarginX, game.height / 2f - MarginY);
                at = new Vector2(Math.Clamp(at.X, -halfW, halfW), Math.Clamp(at.Y, -halfH, halfH));
            }
            Transform.Position = new Vector3(at, Transform.Position.Z);
            return;
        }
        activated = true;
        _shadow?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!activated || !other.GameObject.CompareTag(Player.PlayerTag)) return;
        EffectSound.PlayAt(this, soundObject, clip, Transform.Position);
        var colour = KindColour;
        foreach (var go in Runtime.ObjectsWithTag(DoorTag))
            if (go.GetComponent<Door>() is { locked: true } door && door.color == colour) door.locked = false;
        Destroy(GameObject);
    }
}
