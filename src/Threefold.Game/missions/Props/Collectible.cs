using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.Players;

namespace Threefold.Game.Missions;

/// <summary>
/// An energy ball (tag "Collectible") that scores one point for the player (or the drone) that
/// touches it, for everyone or for one owner. A respawning one reappears at a random free place
/// (around the camera or inside its area): each place is tried for a short wait, while the ball is
/// hidden and cannot be taken, and drawn again when it touches a wall or a blocker. It grows in,
/// fades in, then bobs; after <see cref="maxCounter"/> takes it is gone for good.
/// </summary>
public sealed class Collectible : Component
{
    public const string CollectibleTag = "Collectible";
    public const string DroneTag = "Drone";
    public const string BlockTag = "BlockEnergyBall";
    public const float AroundCameraX = 8.5f, AroundCameraY = 4.5f;
    public const float NoMinimum = -100000f;
    public const float PulseLow = 0.9f;

    public Template? soundObject;
    public AudioClip? sndCollect;
    public bool everyone = true;
    public int onlyPlayer = 1;
    public bool isRespawn;
    public bool canChangeColor;
    public int maxCounter = -1;
    public int changeScore;
    public Sprite? everyoneSprite, player1Sprite, player2Sprite;
    public bool respawnInArea;
    public Transform? area;
    public Color c, cStandard = Color.White, curColor, cAlpha;
    public float timer = 0.05f;
    public int counter;
    public float minPosX = NoMinimum;
    public bool spawnGrow, upscale, lookForFreePlace;
    public float spawnSpeed = 2f, staySpeed = 0.3f, alphaSpeed = 2f;
    public Template? collected;

    private SpriteRenderer? _sprite;

    private Color Shown
    {
        get => _sprite?.Color ?? Color.White;
        set
        {
            if (_sprite is not null) _sprite.Color = value;
        }
    }

    /// <summary>Taken is possible: placed, not waiting for a free place.</summary>
    public bool Placed => !lookForFreePlace;

    protected override void Awake() => _sprite = GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        spawnGrow = upscale = false;
        cStandard = Color.White;
        c = curColor = Shown.WithAlpha(0f);
        cAlpha = Color.White.WithAlpha(0.5f);
        SetColor();
        if (isRespawn)
        {
            Shown = c;
            Invoke(nameof(IsPlaceEmpty), timer);
            Respawn();
        }
        else spawnGrow = Transform.LocalScale.X < 1f;
    }

    /// <summary>Shows the look of its owner: everyone's, or player 1's or 2's.</summary>
    public void SetColor()
    {
        if (_sprite is null) return;
        var look = everyone ? everyoneSprite : onlyPlayer == 1 ? player1Sprite : player2Sprite;
        if (look is not null) _sprite.Sprite = look;
    }

    /// <summary>Hides and draws a new place (or goes, once taken often enough); the owner swaps at its score.</summary>
    public void Respawn()
    {
        Transform.LocalScale = Vector2.One;
        lookForFreePlace = true;
        Shown = c;
        if (maxCounter != -1 && counter >= maxCounter)
        {
            Destroy(GameObject);
            return;
        }
        if (canChangeColor && Referee is { } referee && referee.score == changeScore) SwapOwner();
        var z = Transform.Position.Z;
        Vector2 at;
        if (respawnInArea && area is not null)
        {
            var half = area.LossyScale / 2f;
            at = new Vector2(Random.Range(area.Position.X - half.X, area.Position.X + half.X), Random.Range(area.Position.Y - half.Y, area.Position.Y + half.Y));
        }
        else
        {
            var centre = Find(Player.MainCameraName)?.Transform.Position2 ?? Vector2.Zero;
            var low = centre.X - AroundCameraX;
            if (minPosX > NoMinimum) low = MathF.Max(low, minPosX);
            at = new Vector2(Random.Range(low, centre.X + AroundCameraX), Random.Range(centre.Y - AroundCameraY, centre.Y + AroundCameraY));
        }
        Transform.Position = new Vector3(at, z);
    }

    private void SwapOwner()
    {
        onlyPlayer = onlyPlayer == 1 ? 2 : 1;
        if (MissionRules.For(Runtime.ActiveScene).CollectorCannotFire)
            foreach (var go in Runtime.ObjectsWithTag(Player.PlayerTag))
                if (go.GetComponent<Player>() is { } avatar) avatar.stopShooting = avatar.player == onlyPlayer;
        SetColor();
        canChangeColor = false;
    }

    /// <summary>The wait is over without a blocker: the ball grows in here.</summary>
    public void IsPlaceEmpty()
    {
        Log.Info("Wird ausgelöst!!");
        Transform.LocalScale = Vector2.Zero;
        spawnGrow = true;
        upscale = false;
        lookForFreePlace = false;
        SetColor();
    }

    protected override void Update()
    {
        if (lookForFreePlace) return;
        var dt = Time.DeltaTime;
        var scale = Transform.LocalScale.X;
        if (spawnGrow)
        {
            if (scale < 1f)
            {
                scale = MathF.Min(1f, scale + spawnSpeed * dt);
                curColor = curColor with { A = MathF.Min(1f, curColor.A + alphaSpeed * dt) };
                Shown = curColor;
            }
            else spawnGrow = false;
        }
        else if (upscale)
        {
            scale += staySpeed * dt;
            if (scale >= 1f) upscale = false;
        }
        else
        {
            scale -= staySpeed * dt;
            if (scale <= PulseLow) upscale = true;
        }
        Transform.LocalScale = new Vector2(scale);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsBlocker(other, entering: true))
        {
            if (other.GameObject.CompareTag(BlockTag)) Log.Info("Energiekugel geblockt!");
            TryAnotherPlace();
            return;
        }
        if (lookForFreePlace) return;
        // Any "Player" takes it: the soldier, or the unarmed avatar of the stealth missions.
        var owner = PlayerNumber(other);
        if (other.GameObject.CompareTag(DroneTag) || (owner > 0 && (everyone || owner == onlyPlayer)))
        {
            Take(byPlayer: owner > 0);
            return;
        }
        if ((owner > 0 || other.GameObject.CompareTag(Enemy.EnemyTag)) && !spawnGrow) Shown = cAlpha;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (IsBlocker(other, entering: false)) TryAnotherPlace();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (lookForFreePlace || spawnGrow) return;
        var owner = PlayerNumber(other);
        if ((owner > 0 && !everyone && owner != onlyPlayer) || other.GameObject.CompareTag(Enemy.EnemyTag)) Shown = cStandard;
    }

    // The number of the player the collider belongs to; 0 for anything else.
    private static int PlayerNumber(Collider other)
    {
        if (!other.GameObject.CompareTag(Player.PlayerTag)) return 0;
        return other.GameObject.GetComponent<Player>()?.player ?? other.GameObject.GetComponent<PlayerEnemy>()?.player ?? 0;
    }

    private static bool IsBlocker(Collider other, bool entering) =>
        other.GameObject.CompareTag("Wall") || other.GameObject.CompareTag("Solid") || (entering && (other.GameObject.CompareTag("AmmoField") || other.GameObject.CompareTag(BlockTag)));

    private void TryAnotherPlace()
    {
        CancelInvoke(nameof(IsPlaceEmpty));
        Invoke(nameof(IsPlaceEmpty), timer);
        Respawn();
    }

    private void Take(bool byPlayer)
    {
        EffectSound.PlayAt(this, soundObject, sndCollect, Transform.Position);
        if (collected is not null && Instantiate(collected, Transform.Position).GetComponent<SpriteRenderer>() is { } copy)
            copy.Sprite = _sprite?.Sprite;
        counter++;
        if (Referee is { } referee)
        {
            Shown = c;
            CancelInvoke(nameof(IsPlaceEmpty));
            Invoke(nameof(IsPlaceEmpty), timer);
            referee.score++;
            if (byPlayer && referee.score is 10 or 20 && MissionRules.For(Runtime.ActiveScene).CollectRaisesSpawner
                && referee.GetComponent<EnemySpawn>() is { } spawner)
            {
                spawner.maxCounter++;
                spawner.maxSpawn++;
            }
        }
        if (isRespawn) Respawn();
        else Destroy(GameObject);
    }

    private Timer? Referee => Find(Timer.ObjectName)?.GetComponent<Timer>();
}
