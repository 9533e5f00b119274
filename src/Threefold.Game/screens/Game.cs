using Threefold.Engine.Core;
using Threefold.Engine.Navigation;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.State;
using Threefold.Game.Players;

namespace Threefold.Game.Screens;


/// <summary>
/// On the object "Main Camera": the playfield's size (centred on the origin) that players,
/// bullets, the camera and the enemies keep inside, each player's equipment-charge gauge, and the
/// rescan of the path-finding graphs.
/// </summary>
public sealed class Game : Component
{
    public Sprite?[] iconBkg = [];
    public Sprite?[] iconBar = [];
    public UiRect? bkgPanel1, barPanel1, bkgPanel2, barPanel2;
    public UiRect? bkgIcon1, barIcon1, bkgIcon2, barIcon2;
    public GameObject? player1, player2;
    public Color testColor;
    public Color bkgColor;
    public bool turnOffSec;
    public float panelPosY;
    public float iconPosY;
    public float width = 20f;
    public float height = 12f;
    public float xOffset;
    public float yOffset;

    protected override void Awake()
    {
        testColor = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        bkgColor = new Color(0f, 0f, 0f, 0.2f);
        GameInterface.FindPlayers(Runtime, out player1, out player2);
        var hub = Find(GameInterface.ObjectName)?.GetComponent<GameInterface>();
        if (hub is null) return;
        iconBkg = iconBar = hub.equipIcon;
        var first = GameSettings.coopMode ? 1 : 0;
        (bkgPanel1, barPanel1, bkgIcon1, barIcon1) = (hub.bkgPanel[first], hub.barPanel[first], hub.bkgIcon[first], hub.barIcon[first]);
        if (first == 1) (bkgPanel2, barPanel2, bkgIcon2, barIcon2) = (hub.bkgPanel[2], hub.barPanel[2], hub.bkgIcon[2], hub.barIcon[2]);
    }

    protected override void Update()
    {
        if (turnOffSec) return;
        Gauge(player1, bkgPanel1, barPanel1, bkgIcon1, barIcon1);
        if (GameSettings.coopMode) Gauge(player2, bkgPanel2, barPanel2, bkgIcon2, barIcon2);
    }

    // The panels slide with the charge and the icons against them, so that an icon masked by its panel stands still.
    private void Gauge(GameObject? owner, UiRect? bkgPanel, UiRect? barPanel, UiRect? bkgIcon, UiRect? barIcon)
    {
        if (owner is null || owner.IsDestroyed || owner.GetComponent<Player>() is not { } avatar) return;
        if (IconIndex(avatar.secondary) is { } i)
        {
            Paint(bkgIcon, Entry(iconBkg, i), bkgColor);
            Paint(barIcon, Entry(iconBar, i), testColor);
        }
        var v = avatar.secondaryValue;
        SetLocalY(bkgPanel, panelPosY + v);
        SetLocalY(barPanel, panelPosY - (100f - v));
        SetLocalY(bkgIcon, iconPosY - v);
        SetLocalY(barIcon, iconPosY + (100f - v));
    }

    /// <summary>The place of the equipment's icon among the hub's equipment icons; none for the kinds without one.</summary>
    public static int? IconIndex(Player.Secondary kind) => kind switch
    {
        Player.Secondary.Shield => 0,
        Player.Secondary.BlastWave => 1,
        Player.Secondary.Heal => 2,
        Player.Secondary.SlowMotion => 3,
        Player.Secondary.Grenade or Player.Secondary.InfinteGrenades => 4,
        Player.Secondary.Damageboost => 5,
        _ => null,
    };

    private static Sprite? Entry(Sprite?[] sprites, int i) => (uint)i < (uint)sprites.Length ? sprites[i] : null;

    private static void Paint(UiRect? rect, Sprite? sprite, Color color)
    {
        if (rect?.GameObject.GetComponent<Image>() is not { } image) return;
        image.Sprite = sprite;
        image.Color = color;
    }

    private static void SetLocalY(UiRect? rect, float y)
    {
        if (rect is null) return;
        var p = rect.Transform.LocalPosition;
        if (p.Y != y) rect.Transform.LocalPosition = p with { Y = y };
    }

    /// <summary>Rescans the path-finding graphs.</summary>
    public void UpdateGraph() => Runtime.Navigation().Scan();
}
