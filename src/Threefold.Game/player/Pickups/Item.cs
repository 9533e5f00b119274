using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// A floor pickup (tag "Item"), so far only the medipack. It spins, casts a shadow, blinks from
/// 18 s and disappears at 30 s (3 s later each with permanent upgrade 28); without permanent
/// upgrade 29 only one disappearing item may lie at a time. The collecting avatar applies its
/// effect, sets <see cref="isCollected"/> and calls <see cref="DestroyItem"/>, which plays the
/// pickup sound.
/// </summary>
public sealed class Item : Component
{
    public enum ItemType
    {
        Medipack = 0,
    }

    public const string ItemTag = "Item";

    private const int LongerLifeUpgrade = 28;
    private const int SeveralItemsUpgrade = 29;
    private const float ShadowOffset = 0.1f;
    private const float Lifetime = 30f;
    private const float BlinkStart = 18f;
    private const float LongerLife = 3f;
    private const int SlowBlinks = 6;
    private const float FastBlinkInterval = 0.2f;

    public Template? shadow;
    public Template? soundOject;
    public AudioClip? clip;
    public ItemType itemType = ItemType.Medipack;
    public float rotationSpeed;
    public bool disapper = true;
    public bool isCollected;
    public Color standardColor;
    public Color alphaColor;

    /// <summary>Seconds between blink steps.</summary>
    public float timer;

    /// <summary>Blink steps so far.</summary>
    public int counter;

    private GameObject? _shadow;
    private SpriteRenderer? _sprite;

    protected override void Awake()
    {
        if (!GameSettings.upgrade[SeveralItemsUpgrade] && disapper && CountDisappearingItems() > 1)
        {
            Destroy(GameObject);
            return;
        }
        if (!GameSettings.shadows || shadow is null) return;
        _shadow = Instantiate(shadow, Transform.Position);
        var look = _shadow.GetComponent<Shadow>();
        if (look is null) return;
        look.xOffset = ShadowOffset;
        look.yOffset = ShadowOffset;
        look.target = Transform;
    }

    protected override void Start()
    {
        isCollected = false;
        _sprite = GetComponentInChildren<SpriteRenderer>();
        standardColor = _sprite?.Color ?? Color.White;
        alphaColor = standardColor.WithAlpha(0.5f);
        timer = 1f;
        counter = 0;
        if (!disapper) return;
        // Game time, but not the game's pace.
        var later = GameSettings.upgrade[LongerLifeUpgrade] ? LongerLife : 0f;
        Invoke(nameof(DestroyItem), Lifetime + later);
        Invoke(nameof(StartAlpha), BlinkStart + later);
    }

    protected override void Update() => Transform.Rotate(rotationSpeed * Time.DeltaTime * GameSettings.relativeSpeed);

    /// <summary>Removes the item, with the pickup sound when it was collected.</summary>
    public void DestroyItem()
    {
        if (isCollected && soundOject is not null && clip is not null)
        {
            var source = Instantiate(soundOject, Transform.Position).GetComponent<AudioSource>();
            if (source is not null)
            {
                source.clip = clip;
                source.volume = GameSettings.masterVolume * GameSettings.sfxVolume;
                source.Play();
            }
        }
        Destroy(GameObject);
    }

    /// <summary>One blink step: once a second at first, five times a second after six steps.</summary>
    public void StartAlpha()
    {
        if (counter == SlowBlinks) timer = FastBlinkInterval;
        counter++;
        Invoke(nameof(StartAlpha), timer);
        if (_sprite is not null) _sprite.Color = _sprite.Color == standardColor ? alphaColor : standardColor;
    }

    // This item and every other disappearing item still lying; ones removed earlier, even in
    // the same frame, are not counted.
    private int CountDisappearingItems()
    {
        var items = Runtime.ObjectsWithTag(ItemTag);
        var count = 1;
        for (var i = 0; i < items.Count; i++)
        {
            var other = items[i];
            if (other == GameObject || other.IsDestroyed) continue;
            if (other.GetComponent<Item>() is { IsDestroyed: false, disapper: true }) count++;
        }
        return count;
    }
}
