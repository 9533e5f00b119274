/*
 * Checks the coin balance at the upper end of int and the lookup of weapon values by row name and
 * generation.
 */
using Threefold.Game.State;

namespace Threefold.Game.Tests.State;

public class CoinAndWeaponTests : StateTest
{
    /// <summary>
    /// The third row would pass int.MaxValue and wrap to a negative balance with plain addition;
    /// the sum is held at the maximum instead.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 500)]
    [InlineData(1000, 200000, 201000)]
    [InlineData(int.MaxValue - 10, 50000, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Adding_coins_stops_at_the_largest_balance(int balance, int coins, int expected)
    {
        GameSettings.balance = balance;

        GameSettings.AddCoins(coins);

        Assert.Equal(expected, GameSettings.balance);
    }

    /// <summary>
    /// Generations run from 1 to 3 and row names are case-sensitive. Whatever the table does not
    /// hold gives 0 and no exception.
    /// </summary>
    [Theory]
    [InlineData("MP_SHOWDAMAGE", 2, 32.5f)]
    [InlineData("SNIPER_FIRERATE", 2, 0.5f)]
    [InlineData("SHOTGUN_AMMO", 3, 70f)]
    [InlineData("PISTOL_DAMAGE", 1, 0.6f)]
    [InlineData("PISTOL_DAMAGE", 0, 0f)]
    [InlineData("PISTOL_DAMAGE", 4, 0f)]
    [InlineData("pistol_damage", 1, 0f)]
    [InlineData("LASER_DAMAGE", 1, 0f)]
    [InlineData("", 2, 0f)]
    public void The_weapon_table_answers_by_row_and_generation(string row, int generation, float expected)
    {
        Assert.Equal(expected, GameSettings.GetValue(row, generation));
    }

    [Fact]
    public void Every_kind_has_every_property_for_all_three_generations()
    {
        string[] kinds = ["PISTOL", "ASSAULT", "MP", "SHOTGUN", "SNIPER"];
        string[] properties = ["DAMAGE", "SHOWDAMAGE", "FIRERATE", "DISTANCE", "AMMO"];

        var rows = kinds.SelectMany(kind => properties.Select(property => $"{kind}_{property}")).ToList();

        // The comparison includes the order: 25 rows, grouped by kind, with the properties in the
        // same order within each.
        Assert.Equal(rows, GameSettings.weaponStats.Select(row => row.detailName));
        // A lookup that finds nothing gives 0, so a value above 0 also proves that the entry
        // exists.
        Assert.All(rows, row => Assert.All(new[] { 1, 2, 3 }, generation => Assert.True(GameSettings.GetValue(row, generation) > 0f, $"{row} {generation}")));
    }
}
