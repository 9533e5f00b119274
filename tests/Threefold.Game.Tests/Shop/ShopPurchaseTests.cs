/*
 * Plays the survival shop through clicks on its real interface and checks what lands in the
 * baskets, what a purchase takes and gives, and what becomes unavailable. The tests get an open
 * shop from Field and click through ShopField.Click, which fails on a click that does not land and
 * steps a frame after it, so labels and totals are read up to date. Clicks that must fail go
 * straight to Arena.Host.Click, whose result is tested. Index 0 of purchaseCosts belongs to the
 * first player and index 1 to the second. GameSettings is static, so each test case starts from
 * reset values.
 */
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Shop;

using Secondary = Threefold.Game.Players.Player.Secondary;
using Weapon = Threefold.Game.Players.Player.Weapon;

public class ShopPurchaseTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this reset also runs between the rows of
    /// a theory.
    /// </summary>
    public ShopPurchaseTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // Slot 1 holds the pistol (1.0) and slot 2 is empty, so every other weapon can be chosen.
    private static ShopField Field(bool coop = false, int currency = 1000)
    {
        var field = new ShopField(coop, currency);
        // The weapons are set before the shop opens, so the steps the tests make through the
        // weapon list start from known places.
        field.Avatar.weapon = Weapon.Pistol;
        field.Avatar.weapon2 = Weapon.None;
        field.Open();
        return field;
    }

    /// <summary>
    /// A weapon costs 150 and equipment 100. Choosing a second weapon for the same slot replaces
    /// the first, so the second row stays at 150. Clicking the chosen entry again takes it out and
    /// does not bring back the earlier choice, hence 0 in the third row. In the last row upgrade 7
    /// goes in and out again, which leaves 150 for upgrades 1, 3 and 2.
    /// </summary>
    [Theory]
    [InlineData(150, "btnNextWP1", "WP1CostButton")]
    [InlineData(150, "btnNextWP1", "WP1CostButton", "btnPrevWP1", "btnPrevWP1", "WP1CostButton")]
    [InlineData(0, "btnNextWP1", "WP1CostButton", "btnPrevWP1", "btnPrevWP1", "WP1CostButton", "WP1CostButton")]
    [InlineData(300, "btnNextWP1", "WP1CostButton", "btnNextWP2", "WP2CostButton")]
    [InlineData(100, "btnNextSec", "SecCostButton", "btnNextSec", "SecCostButton")]
    [InlineData(0, "btnNextSec", "SecCostButton", "btnPrevSec", "btnNextSec", "SecCostButton")]
    [InlineData(150, "SkillButton1P1", "SkillButton3P1", "SkillButton7P1", "SkillButton7P1", "SkillButton2P1")]
    public void The_basket_holds_one_weapon_per_slot_one_equipment_and_each_upgrade_once(int total, params string[] clicks)
    {
        using var field = Field();
        field.Click(clicks);
        Assert.Equal(total, field.Screen.purchaseCosts[0]);
        Assert.Equal(total.ToString(), field.TextOf("txtTotal"));
    }

    [Fact]
    public void A_weapon_chosen_or_held_in_one_slot_is_sold_out_for_the_other()
    {
        using var field = Field();
        // Slot 2 already shows the weapon that one step forward reaches in slot 1, so choosing it
        // here turns the slot 2 entry to "Taken" without a step in slot 2.
        field.Click("btnNextWP1", "WP1CostButton");
        Assert.False(field.Shown("WP2CostButton"));
        Assert.Equal("Taken", field.TextOf("txt_WP2Equipped"));
        // One step back shows the pistol, which is taken because slot 1 holds it, not because it
        // lies in a basket.
        field.Click("btnPrevWP2");
        Assert.Equal("Taken", field.TextOf("txt_WP2Equipped"));
        // The slot that made the choice keeps its button, since a second click there must be able
        // to undo it.
        Assert.True(field.Shown("WP1CostButton"));
    }

    /// <summary>
    /// The basket holds two weapons and one piece of equipment, 150 + 150 + 100 = 400. Exactly 400
    /// is enough; with 399 nothing is bought, not even the part that could be paid.
    /// </summary>
    [Theory]
    [InlineData(400, true)]
    [InlineData(399, false)]
    public void The_purchase_buys_the_whole_basket_when_the_currency_covers_it(int currency, bool bought)
    {
        using var field = Field(currency: currency);
        var avatar = field.Avatar;
        // A nearly empty magazine shows later that the purchase filled it.
        avatar.ammunition = 1;
        // Six steps lead from the pistol to Assault2. In slot 2, one step back is the pistol and
        // the second wraps round to the end of the list, Sniper3.
        for (var i = 0; i < 6; i++) field.Click("btnNextWP1");
        field.Click("WP1CostButton", "btnPrevWP2", "btnPrevWP2", "WP2CostButton", "btnNextSec", "SecCostButton");
        var total = field.Arena.Host.Component<Text>("txtTotal")!;
        // The colour of the total tells before the purchase whether the currency covers the
        // basket.
        Assert.Equal(bought ? field.Screen.unlockedTMP : field.Screen.lockedTMP, total.Color);
        field.Click("PurchaseButton");
        Assert.Equal(bought ? 0 : currency, avatar.currency);
        // A refused purchase leaves the basket as it was, so the total stays at 400.
        Assert.Equal(bought ? 0 : 400, field.Screen.purchaseCosts[0]);
        Assert.Equal(bought ? Weapon.Assault2 : Weapon.Pistol, avatar.weapon);
        Assert.Equal(bought ? Weapon.Sniper3 : Weapon.None, avatar.weapon2);
        Assert.Equal(bought ? Secondary.SlowMotion : Secondary.Shield, avatar.secondary);
        if (!bought) return;
        Assert.Equal((avatar.maxAmmo, avatar.maxAmmo2, 3), (avatar.ammunition, avatar.ammunition2, avatar.secondaryAmmount));
        Assert.Equal(field.Screen.normalTMP, total.Color);
        Assert.Equal(("Equipped", "Equipped", "Equipped"), (field.TextOf("txt_WP1Equipped"), field.TextOf("txt_WP2Equipped"), field.TextOf("txt_SecEquipped")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Each_survival_upgrade_takes_effect_when_bought(int n)
    {
        using var field = Field();
        // The supplies are lowered before the purchase so that upgrades 1 and 2 have something to
        // restore. The second magazine stands one below its maximum to test the upper limit.
        var avatar = field.Avatar;
        (avatar.ammunition, avatar.ammunition2) = (0, avatar.maxAmmo2 - 1);
        (avatar.secondaryValue, avatar.secondaryAmmount) = (10f, 0);
        field.Click($"SkillButton{n}P1", "PurchaseButton");
        // The buttons count from 1 and skillCosts from 0, hence n - 1.
        Assert.Equal(1000 - field.Screen.skillCosts[n - 1], avatar.currency);
        var entry = field.TextOf($"txtSkill{n}Cost");
        var button = field.Arena.Host.Component<Button>($"SkillButton{n}P1")!;
        switch (n)
        {
            case 1:
                // Half a magazine is added to each weapon, but not beyond its maximum: 0 becomes
                // maxAmmo / 2, and maxAmmo2 - 1 becomes maxAmmo2.
                Assert.Equal((avatar.maxAmmo / 2, avatar.maxAmmo2), (avatar.ammunition, avatar.ammunition2));
                break;
            case 2:
                Assert.Equal((100f, 1), (avatar.secondaryValue, avatar.secondaryAmmount));
                break;
            case 3:
                // Frames have passed since the purchase, yet the full 60 seconds remain, because
                // game time stands still while the shop is open.
                Assert.Equal((1, 60f), (avatar.speedBoost, avatar.speedBoostTimer));
                Assert.Equal("60" + World.localisation.GetText("TXT_SEC"), entry);
                Assert.False(button.Interactable);
                break;
            case 4:
                Assert.NotNull(field.Arena.Host.FindWithTag(ScreenDestruction.FlashTag));
                Assert.Equal("Purchased", entry);
                Assert.False(button.Interactable);
                break;
            case 5:
                Assert.True(avatar.revival);
                Assert.False(button.Interactable);
                break;
            case 6:
                Assert.Equal(30, avatar.regenerationValue);
                // Unlike upgrades 3, 4 and 5, this one can be bought again straight away.
                Assert.True(button.Interactable);
                break;
            case 7:
                Assert.True(avatar.regeneration);
                Assert.Equal("Purchased", entry);
                break;
        }
    }

    [Fact]
    public void The_unlimited_grenades_start_once_per_game_for_both_players_and_the_stock_is_stored()
    {
        // The stock is set before the field is built, because the shop prepares itself in the
        // ShopField constructor.
        GameSettings.tempUpgradeCounter[2] = 2;
        using var field = Field(coop: true);
        Assert.False(field.Shown("imgLock"));
        field.Click("btnInfiniteGrenades_P2");
        Assert.Equal(Secondary.InfinteGrenades, field.Mate.secondary);
        Assert.Equal(1, GameSettings.tempUpgradeCounter[2]);
        // The lowered stock is in the preferences right after the click, without waiting for the
        // end of the game.
        Assert.Equal(1, field.Arena.Runtime.Preferences().GetInt(SaveKeys.TempUpgrade(2)));
        Assert.False(field.Arena.Host.Click("btnInfiniteGrenades"));
        Assert.False(field.Arena.Host.Click("btnInfiniteGrenades_P2"));
        // Calling the handler directly passes by the disabled button. The first player's equipment
        // and the stock of 1 stay as they are, so the handler itself also refuses a second start.
        field.Screen.TaskOnClickInfiniteGrenade1();
        Assert.Equal(Secondary.Shield, field.Avatar.secondary);
        Assert.Equal(1, GameSettings.tempUpgradeCounter[2]);
    }

    [Fact]
    public void An_empty_grenade_stock_at_the_start_shows_the_lock_on_both_buttons()
    {
        GameSettings.tempUpgradeCounter[2] = 0;
        using var field = Field(coop: true);
        Assert.True(field.Shown("imgLock") && field.Shown("imgLock_P2"));
        Assert.False(field.Arena.Host.Click("btnInfiniteGrenades"));
    }

    [Fact]
    public void Running_equipment_and_a_running_clearance_leave_the_baskets_with_their_prices()
    {
        using var field = Field(coop: true);
        field.Click("btnNextSec", "SecCostButton", "SkillButton1P1", "SkillButton4P2");
        Assert.Equal(field.Screen.skillCosts[3], field.Screen.purchaseCosts[1]);
        // Equipment that comes into use while another piece lies in the basket removes that piece
        // on the next frame, and the total falls to the price of upgrade 1.
        field.Avatar.equipInUse = true;
        field.Arena.Step();
        Assert.Equal(field.Screen.skillCosts[0], field.Screen.purchaseCosts[0]);
        Assert.False(field.Arena.Host.Click("SecCostButton"));
        // The block holds for the first player only; the second can still choose equipment.
        field.Click("btnNextSec_P2", "SecCostButton_P2");
        Assert.Equal(field.Screen.skillCosts[3] + field.Screen.secCosts, field.Screen.purchaseCosts[1]);
        // The first player's purchase of upgrade 4 takes the same upgrade out of the second
        // player's basket, which keeps only the equipment price.
        field.Click("SkillButton4P1", "PurchaseButton");
        Assert.Equal(field.Screen.secCosts, field.Screen.purchaseCosts[1]);
        Assert.Equal("Purchased", field.TextOf("txtSkill4Cost_P2"));
    }
}

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so they cannot disturb
/// one another's measurements.
/// </summary>
[Collection(Threefold.Tests.AllocationMeasurements.Name)]
public class ShopAllocationTests
{
    public ShopAllocationTests() => GameSettings.ResetForTests();

    // The display rewrites every label each frame; an open co-op shop with a speed boost running
    // and a choice in each basket still makes no garbage.
    [Fact]
    public void A_frame_of_the_open_shop_allocates_nothing()
    {
        using var field = new ShopField(coop: true);
        field.Open();
        // The clicks come before the measurement, so only the frames of the shop are counted and
        // not the work of choosing and buying.
        field.Click("btnNextWP1", "WP1CostButton", "SkillButton3P2", "PurchaseButton_P2");
        var allocated = Threefold.Tests.SteadyAllocation.Bytes(() => field.Arena.Step(60));
        Assert.True(allocated == 0, $"{allocated} bytes in 60 frames");
    }
}
