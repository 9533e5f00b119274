/*
 * Checks on a co-op StealthField that a guard detects and hurts only the avatar whose half it
 * stands in. One test puts an avatar right in front of a guard and reads both avatars' health and
 * the guard's playerDetected. The other removes player 1 during the build and expects the left
 * half's guards to ignore player 2. GameSettings is static, so the constructor resets it before
 * each case.
 */
using System.Numerics;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Stealth;

/// <summary>In co-op each guard and sight watches only the avatar on its own half of the field.</summary>
public class CoopHalvesTests
{
    public CoopHalvesTests() => GameSettings.ResetForTests();

    public static TheoryData<string, float, int, int> Watchers => new()
    {
        // Where the guard stands (x), which avatar walks up close in front of it, and who is hurt.
        { "player 1 before a left guard", -6f, 1, 1 },
        { "player 2 before a right guard", 6f, 2, 2 },
        { "player 2 crossing before a left guard", -6f, 2, 0 },
        { "player 1 before a guard on the centre line", 0f, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Watchers))]
    public void A_guard_sees_and_hurts_only_the_avatar_of_its_half(string place, float guardX, int walker, int hurt)
    {
        EnemyStealth? guard = null;
        using var field = new StealthField(rt => guard = StealthField.Guard(rt, EnemyStealth.Type.Staying, new Vector2(guardX, 5f), 0f), coop: true);
        field.Step();
        var avatar = walker == 1 ? field.Avatar1 : field.Avatar2;
        StealthField.Put(avatar, new Vector2(guardX + 1f, 5f));
        field.StepSeconds(0.5f);

        // With hurt at 0 no player number matches, so both avatars must still be at 100.
        foreach (var a in field.Avatars) Assert.True(a.health < 100 == (a.player == hurt), $"{place}: player {a.player} at {a.health}");
        Assert.Equal(hurt != 0, guard!.playerDetected);
    }

    [Fact]
    public void Guards_of_a_half_without_its_avatar_watch_nobody_and_nothing_fails()
    {
        EnemyStealth? left = null;
        using var field = new StealthField(rt =>
        {
            left = StealthField.Guard(rt, EnemyStealth.Type.Spinning, new Vector2(-3f, 5f), 0f);
            StealthField.Guard(rt, EnemyStealth.Type.Patrol, new Vector2(-6f, 3f), 0f, g => g with { Points = [new(-6f, 3f), new(-3f, 3f)] });
            // Removed within the build step, before anything starts, so the left guard finds no
            // player 1 and its player1 stays null.
            rt.Destroy(rt.Find("Player")!);
        }, coop: true);
        field.Step();
        Assert.Null(left!.player1);
        var avatar = field.Avatar2;
        // One unit ahead of the left guard, where player 1 would be seen at once; player 2 must
        // stay unhurt.
        StealthField.Put(avatar, new Vector2(-2f, 5f));
        field.StepSeconds(2f);
        Assert.Equal(100, avatar.health);
        Assert.False(left.playerDetected);
    }
}
