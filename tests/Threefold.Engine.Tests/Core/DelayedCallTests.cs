/*
 * Covers calls that run after a delay: how they are matched for cancelling, how their records are
 * reused and in which order they fire. Ticker counts its own calls and can cancel itself from
 * inside one, by name or by delegate. The tests step the world by whole frames and read the
 * counter together with the runtime's count of waiting and pooled calls.
 */
using Threefold.Engine.Core;

namespace Threefold.Engine.Tests.Core;

public class DelayedCallTests
{
    private sealed class Ticker : Component
    {
        public int ticks;
        /// <summary>
        /// The default is a count that no test reaches, so a Ticker cancels itself only when a test
        /// sets this.
        /// </summary>
        public int stopAfter = int.MaxValue;
        public bool stopByName;

        public void Tick()
        {
            if (++ticks != stopAfter) return;
            if (stopByName) CancelInvoke(nameof(Tick));
            else CancelInvoke(Tick);
        }
    }

    [Fact]
    public void Calls_given_as_delegates_fire_repeat_and_cancel_by_an_equal_delegate_apart_from_calls_by_name()
    {
        using var w = new TestWorld();
        var c = w.Create("c").AddComponent<Ticker>();
        c.Invoke(c.Tick, 0.1f);
        c.InvokeRepeating(c.Tick, 0.5f, 0.5f);
        c.Invoke(nameof(Ticker.Tick), 0.2f);
        w.Step(9); // 0.15 s
        // Only the delegate call due at 0.1 s has fired; the one by name waits for 0.2 s.
        Assert.Equal(1, c.ticks);

        c.CancelInvoke(nameof(Ticker.Tick));
        Assert.False(c.IsInvoking(nameof(Ticker.Tick)));
        Assert.True(c.IsInvoking(c.Tick));
        w.Step(54); // 1.05 s: the repeating call at 0.5 and 1.0
        Assert.Equal(3, c.ticks);

        // Each mention of c.Tick makes a new delegate, so cancelling relies on equality of target
        // and method, not on the same instance.
        c.CancelInvoke(c.Tick);
        Assert.False(c.IsInvoking());
        w.Step(60);
        Assert.Equal(3, c.ticks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_repeating_call_cancelled_in_its_own_action_stops_and_goes_back_to_the_pool(bool byName)
    {
        using var w = new TestWorld();
        var calls = w.Runtime.DelayedCalls;
        var c = w.Create("c").AddComponent<Ticker>();
        c.stopAfter = 3;
        c.stopByName = byName;
        if (byName) c.InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.1f);
        else c.InvokeRepeating(c.Tick, 0.1f, 0.1f);

        w.Step(60);

        Assert.Equal(3, c.ticks);
        Assert.False(c.IsInvoking());
        // The one call record has moved from the heap to the pool, and the next Invoke takes it
        // out again instead of making another: (0, 1) becomes (1, 0).
        Assert.Equal((0, 1), (calls.Count, calls.Pooled));
        c.Invoke(c.Tick, 0.1f);
        Assert.Equal((1, 0), (calls.Count, calls.Pooled));
    }

    [Fact]
    public void Cancelled_calls_leave_the_heap_at_once_and_the_others_run_in_order_of_due_time()
    {
        using var w = new TestWorld();
        var c = w.Create("c").AddComponent<Ticker>();
        var random = new Random(3);
        var ran = new List<int>();
        // There are 200 delays but only 99 possible values, 0.01 to 0.99 s, so some are sure to be
        // equal. Such ties must run in the order they were asked for, which is why the expected
        // list sorts by index second.
        var delays = Enumerable.Range(0, 200).Select(_ => random.Next(1, 100) * 0.01f).ToArray();
        var actions = Enumerable.Range(0, 200).Select(i => (Action)(() => ran.Add(i))).ToArray();
        for (var i = 0; i < 200; i++) c.Invoke(actions[i], delays[i]);

        for (var i = 0; i < 200; i += 2) c.CancelInvoke(actions[i]);
        Assert.Equal(100, w.Runtime.DelayedCalls.Count);
        w.Step(70);

        var expected = Enumerable.Range(0, 200).Where(i => i % 2 == 1).OrderBy(i => delays[i]).ThenBy(i => i);
        Assert.Equal(expected, ran);
        Assert.Equal(0, w.Runtime.DelayedCalls.Count);
    }
}
