/*
 * Checks the statistics panel against saves written beforehand. A test names an entry of Saves;
 * OpenOn writes it through one host, starts a second one on that store and opens the panel from
 * the hub. The panel's texts hold one label or value a line, so the tests split them at the line
 * breaks and compare by line index, which ties a value to its label. The last test leaves by
 * button, Escape and controller and opens the panel again in between.
 */
using Threefold.Engine.Hosting;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.State;
using Threefold.Game.Tests.State;

namespace Threefold.Game.Tests.Menus;

public class StatisticsTests : StateTest
{
    private const string Confirm = "joystick button 0";
    private const string Cancel = "joystick button 1";

    // Saves the tests start from, written into the store of an earlier start.
    private static readonly Dictionary<string, Action<PreferenceStore>> Saves = new()
    {
        ["fresh"] = _ => { },
        ["a day, an hour, a minute and a second and a half"] = s => s.SetFloat(SaveKeys.PlayTime, 90061.5f),
        ["a hundred days"] = s => s.SetFloat(SaveKeys.PlayTime, 100 * 86400f + 59f),
        ["nine achievements"] = s => Unlock(s, 9),
        ["twelve achievements"] = s => Unlock(s, 12),
        ["every solo mission and side goal won at Hard"] = s => Won(s, Enumerable.Range(0, 75), mode: 0, atDifficulty: 2, sideGoals: true),
        ["every co-op main goal at Normal"] = s => Won(s, Enumerable.Range(0, 75), mode: 1, atDifficulty: 1, sideGoals: false),
        ["one co-op mission with its side goal at Extreme"] = s => Won(s, [40], mode: 1, atDifficulty: 3, sideGoals: true),
        ["counts"] = s =>
        {
            // Kinds 1 to 4 get 1000 to 4000, all different so that swapped lines show; the first
            // line of this column is their sum, 10000.
            for (var k = 1; k <= 4; k++) s.SetInt(SaveKeys.KillsEnemy(k), k * 1000);
            // Expected as 7 on the panel, since the start that loads this save is counted too.
            s.SetInt(SaveKeys.GameStarted, 6);
            s.SetInt(SaveKeys.SurvivalModeStarted, 12);
            s.SetInt(SaveKeys.Deaths, 77);
            s.SetInt(SaveKeys.BerserkerUsed, 3);
        },
    };

    private static void Unlock(PreferenceStore store, int count)
    {
        // Steps of two spread the unlocked ones over the list and the remainder wraps past its
        // end: with 21 achievements, n = 11 gives 22 % 21 = 1. As 21 is odd, no index repeats up
        // to a count of 21, so count is the number really unlocked.
        for (var n = 0; n < count; n++) store.SetInt(SaveKeys.Achievement(n * 2 % Achievements.Count), 1);
    }

    // A win marks its difficulty and every lower one, as the victory screen books it.
    private static void Won(PreferenceStore store, IEnumerable<int> missions, int mode, int atDifficulty, bool sideGoals)
    {
        foreach (var mission in missions)
            for (var d = 0; d <= atDifficulty; d++)
            {
                // Main and side goals weigh the same in the percentages: 75 main goals alone are
                // 75 of 150, so 50%, and one mission with its side goal is 2 of 150, shown as 1%.
                store.SetInt(SaveKeys.LevelDone(mission, d, mode), 1);
                if (sideGoals) store.SetInt(SaveKeys.OptionalDone(mission, d, mode), 1);
            }
    }

    // The game started on that save, with the statistics opened from the hub's button.
    private HeadlessHost OpenOn(string save, string language = "English")
    {
        // The using closes the first host before the second one starts, so the values shown have
        // gone through the store and not just through memory.
        using (var earlier = StartLoaded(systemLanguage: language)) ChangeStore(earlier, Saves[save]);
        var host = StartLoaded(systemLanguage: language);
        host.StepSeconds(0.6f);
        Assert.True(host.Click("btnStatistics"));
        host.StepSeconds(1.2f);
        // A panel that did not open fails here and not in the caller, who has to dispose the
        // returned host.
        Assert.True(On(host));
        return host;
    }

    private static bool On(HeadlessHost host) => host.Find(StatisticsMenuBuilder.ObjectName) is not null;

    private static bool HubOn(HeadlessHost host) => host.Find(MainMenu.ObjectName) is not null;

    private static StatisticsMenu Panel(HeadlessHost host) => host.Component<StatisticsMenu>(StatisticsMenuBuilder.ObjectName)!;

    private static string[] Lines(HeadlessHost host, int slot) => Panel(host).texts[slot]!.Content.Split('\n');

    [Theory]
    [InlineData("fresh", StatisticsMenu.FirstValues, 0, "00:00:00:00")]
    [InlineData("fresh", StatisticsMenu.FirstValues, 1, "00/21")]
    [InlineData("fresh", StatisticsMenu.FirstValues, 6, "0% 0% 0% 0% 0% 0% 0% 0%")]
    [InlineData("fresh", StatisticsMenu.SecondValues, 0, "0 0 0 0 0 0 0 0 0 0 0 0 0 0")]
    [InlineData("a day, an hour, a minute and a second and a half", StatisticsMenu.FirstValues, 0, "01:01:01:02")]
    [InlineData("a hundred days", StatisticsMenu.FirstValues, 0, "100:00:00:59")]
    [InlineData("nine achievements", StatisticsMenu.FirstValues, 1, "09/21")]
    [InlineData("twelve achievements", StatisticsMenu.FirstValues, 1, "12/21")]
    [InlineData("every solo mission and side goal won at Hard", StatisticsMenu.FirstValues, 6, "100% 100% 100% 0% 0% 0% 0% 0%")]
    [InlineData("every co-op main goal at Normal", StatisticsMenu.FirstValues, 6, "0% 0% 0% 0% 50% 50% 0% 0%")]
    [InlineData("one co-op mission with its side goal at Extreme", StatisticsMenu.FirstValues, 6, "0% 0% 0% 0% 1% 1% 1% 1%")]
    [InlineData("counts", StatisticsMenu.FirstValues, 2, "7 0 0 12")]
    [InlineData("counts", StatisticsMenu.SecondValues, 0, "10000 1000 2000 3000 4000 77 0 0 0 0 0 0 0 3")]
    public void The_values_come_from_the_save_one_a_line_from_the_line_given(string save, int slot, int firstLine, string expected)
    {
        using var host = OpenOn(save);
        var lines = Lines(host, slot);
        Assert.Equal(StatisticsMenuBuilder.Lines, lines.Length);
        var wanted = expected.Split(' ');
        // The number of expected values sets how many lines are compared, beginning at firstLine.
        Assert.Equal(wanted, lines[firstLine..(firstLine + wanted.Length)]);
    }

    [Theory]
    [InlineData("English", "Statistics", "Play time", "Co-op: Extreme", "Damage boosts used")]
    [InlineData("German", "Statistik", "Spielzeit", "Koop: Extrem", "Eingesetzte Schadensboosts")]
    public void Every_label_stands_on_the_line_of_its_value_in_both_languages(string language, string heading, string first, string lastFirst,
        string lastSecond)
    {
        using var host = OpenOn("fresh", language);
        var panel = Panel(host);
        Assert.Equal(heading, panel.headerText!.Content);
        foreach (var slot in new[] { StatisticsMenu.FirstLabels, StatisticsMenu.FirstValues, StatisticsMenu.SecondLabels, StatisticsMenu.SecondValues })
        {
            var text = panel.texts[slot]!;
            Assert.Equal(StatisticsMenuBuilder.Lines, text.LineCount);
            // Both counts are needed: a label wrapped by the layout adds no line break to Content,
            // yet it would push the labels below it off their values.
            Assert.Equal(StatisticsMenuBuilder.Lines, text.Content.Split('\n').Length);
            Assert.True(text.Fits, $"text {slot} runs over its place");
        }
        Assert.Equal(panel.texts[StatisticsMenu.FirstLabels]!.TextSize.Y, panel.texts[StatisticsMenu.FirstValues]!.TextSize.Y);
        Assert.Equal([first, lastFirst], Ends(Lines(host, StatisticsMenu.FirstLabels)));
        Assert.Equal(lastSecond, Lines(host, StatisticsMenu.SecondLabels)[^1]);
    }

    private static string[] Ends(string[] lines) => [lines[0], lines[^1]];

    [Fact]
    public void Back_escape_and_cancel_return_to_the_hub_and_each_opening_shows_the_values_anew()
    {
        using var host = OpenOn("fresh");
        Assert.False(HubOn(host));

        Assert.True(host.Click(StatisticsMenu.BackButtonName));
        host.StepSeconds(1f);
        Assert.True(HubOn(host));
        Assert.False(On(host));

        // Changed while the hub is shown, so a panel that kept its first texts would still read 0
        // on the deaths line, index 5.
        GameSettings.statDeaths = 5;
        Assert.True(host.Click("btnStatistics"));
        host.StepSeconds(1.2f);
        Assert.Equal("5", Lines(host, StatisticsMenu.SecondValues)[5]);
        host.Tap("escape");
        host.StepSeconds(1f);
        Assert.True(HubOn(host));
        Assert.False(host.Platform.QuitRequested);

        // The first controller press only frames back; the next one goes back, and so does cancel.
        Assert.True(host.Click("btnStatistics"));
        host.StepSeconds(1.2f);
        host.Tap(Confirm);
        host.StepSeconds(1f);
        Assert.True(On(host));
        Assert.True(GameSettings.connectedWithController);
        host.Tap(Confirm);
        host.StepSeconds(1f);
        Assert.True(HubOn(host));
        Menu(host).TaskOnClickStatistics();
        host.StepSeconds(1.2f);
        Assert.True(On(host));
        // Unlike confirm, cancel acts on its first press after the panel opens.
        host.Tap(Cancel);
        host.StepSeconds(1f);
        Assert.True(HubOn(host));
    }
}
