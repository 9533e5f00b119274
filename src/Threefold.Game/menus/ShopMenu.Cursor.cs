using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// The shop's controller cursor. Area 0: back, the two tabs, the open tab's item list and the buy
/// button; area 1: the free coins and the three coin packs; area 2: the permanent grid of five
/// rows of six, rows wrapping left and right; area 3: the temporary row, wrapping. Confirm on the
/// list enters its grid; cancel inside a grid returns to the list instead of leaving the shop.
/// </summary>
public sealed partial class ShopMenu
{
    public const string BackButtonName = "btnBack", PermanentTabName = "btnUpgrade", TemporaryTabName = "btnTempUpgrade",
        PermanentListName = "UpgradeScrollView", TemporaryListName = "TempUpgrades", BuyButtonName = "btnUpgradePurchase",
        FreeCoinsName = "btnFreeCoins";

    /// <summary>The cursor's areas.</summary>
    public const int MainArea = 0, CoinArea = 1, PermanentGrid = 2, TemporaryRow = 3;

    /// <summary>Area 0's list item, which confirm enters and cancel from a grid returns to.</summary>
    public const int ListItem = 3;

    public static string PackButtonName(int pack) => "btnPurchase" + pack;

    /// <summary>The name of a permanent grid button and of a temporary row button.</summary>
    public static string UpgradeButtonName(int item) => "btnUpgrade (" + item + ")";

    public static string TempUpgradeButtonName(int item) => "btnTempUpgrade (" + item + ")";

    private static readonly string[] CoinItems = [FreeCoinsName, PackButtonName(1), PackButtonName(2), PackButtonName(3)];
    private static readonly string[] PermanentGridItems = [.. Enumerable.Range(0, ShopCatalogue.Columns * ShopCatalogue.Rows).Select(UpgradeButtonName)];
    private static readonly string[] TemporaryRowItems = [.. Enumerable.Range(0, GameSettings.TempUpgradeCount).Select(TempUpgradeButtonName)];

    // Moves of areas 0 and 1, a row per (area, item): the target (area, item) right, left, up and down.
    private static readonly (int Area, int Item)[][] Moves =
    [
        [(0, 0), (0, 0), (0, 4), (0, 1)],
        [(0, 2), (1, 0), (0, 0), (0, 3)],
        [(1, 0), (0, 1), (0, 0), (0, 3)],
        [(1, 0), (1, 0), (0, 2), (0, 4)],
        [(1, 3), (1, 3), (0, 3), (0, 0)],
        [(0, 3), (0, 3), (1, 3), (1, 1)],
        [(0, 3), (0, 3), (1, 0), (1, 2)],
        [(0, 3), (0, 3), (1, 1), (1, 3)],
        [(0, 4), (0, 4), (1, 2), (1, 0)],
    ];

    private string[] _mainItems = [];
    private Action[] _mainActions = [], _coinActions = [];

    private void PrepareCursor()
    {
        _mainItems = [BackButtonName, PermanentTabName, TemporaryTabName, PermanentListName, BuyButtonName];
        _mainActions = [TaskOnClickBack, TaskOnClickUpgrade, TaskOnClickTempUpgrade, EnterList, BuyIfOffered];
        _coinActions = [TaskOnClickFreeCoins, TaskOnClickPurchase1, TaskOnClickPurchase2, TaskOnClickPurchase3];
    }

    // Controller mode begins on the permanent tab's button.
    protected override void FrameFirst()
    {
        (cursor.menuArea, cursor.menuNumber) = (MainArea, 1);
        CheckCurrentMenuNumber();
    }

    protected override bool Step(CursorDirection direction)
    {
        var (area, item) = (cursor.menuArea, cursor.menuNumber);
        switch (area)
        {
            case MainArea or CoinArea:
                var row = area == MainArea ? item : _mainItems.Length + item;
                if ((uint)row >= (uint)Moves.Length) return false;
                (cursor.menuArea, cursor.menuNumber) = Moves[row][(int)direction];
                return true;
            case PermanentGrid:
                cursor.menuNumber = GridStep(item, direction);
                return true;
            case TemporaryRow when direction is CursorDirection.Right or CursorDirection.Left:
                var count = TemporaryRowItems.Length;
                cursor.menuNumber = (item + (direction == CursorDirection.Right ? 1 : count - 1)) % count;
                return true;
            default:
                return false;
        }
    }

    // Rows wrap left and right; the first and last rows stop the cursor going further up or down.
    private static int GridStep(int item, CursorDirection direction)
    {
        const int columns = ShopCatalogue.Columns;
        var (row, column) = (item / columns, item % columns);
        return direction switch
        {
            CursorDirection.Right => row * columns + (column + 1) % columns,
            CursorDirection.Left => row * columns + (column + columns - 1) % columns,
            CursorDirection.Down => row < ShopCatalogue.Rows - 1 ? item + columns : item,
            _ => row > 0 ? item - columns : item,
        };
    }

    public override void CheckCurrentMenuNumber()
    {
        _mainItems[ListItem] = upgradeType == PermanentTab ? PermanentListName : TemporaryListName;
        cursor.Frame(demonstration, cursor.menuArea switch
        {
            MainArea => _mainItems,
            CoinArea => CoinItems,
            PermanentGrid => PermanentGridItems,
            _ => TemporaryRowItems,
        });
    }

    public override void ConfirmCurrentMenuNumber()
    {
        switch (cursor.menuArea)
        {
            case MainArea: cursor.Run(_mainActions); break;
            case CoinArea: cursor.Run(_coinActions); break;
            case PermanentGrid: ItemAt(upgradeButtons)?.TaskOnClick(); break;
            default: ItemAt(tempUpgradeButtons)?.TaskOnClick(); break;
        }
    }

    private UpgradeButton? ItemAt(UpgradeButton?[] row) => (uint)cursor.menuNumber < (uint)row.Length ? row[cursor.menuNumber] : null;

    // Inside a grid the cancel button returns to the list; elsewhere it leaves the shop.
    protected override void Cancel()
    {
        if (cursor.menuArea is PermanentGrid or TemporaryRow)
        {
            (cursor.menuArea, cursor.menuNumber) = (MainArea, ListItem);
            CheckCurrentMenuNumber();
            return;
        }
        Back();
    }

    private void EnterList()
    {
        (cursor.menuArea, cursor.menuNumber) = (upgradeType == PermanentTab ? PermanentGrid : TemporaryRow, 0);
        CheckCurrentMenuNumber();
    }

    // An owned upgrade's buy button does not react, so neither does confirm on it.
    private void BuyIfOffered()
    {
        if (menuButtons[BuyButton] is { Interactable: true }) TaskOnClickPurchaseUpgrade();
    }
}
