/*
 * Checks the runtime's clocks and what hangs on them: delayed calls by method name, routines,
 * fixed steps and the queue for work from other threads. The tests step a world at 1/60 s per
 * frame, so a delay translates into a frame number, and small components log what ran into lists.
 * Setting the time scale to zero separates what follows scaled time from what follows real frames.
 * Delays that fall on a frame boundary are checked at least one frame late, so that float rounding
 * does not decide the result.
 */
using System.Collections;
using Threefold.Engine.Core;

namespace Threefold.Engine.Tests.Core;

public class TimingTests
{
    private sealed class Caller : Component
    {
        public readonly List<string> calls = [];

        /// <summary>
        /// The frame number in the entry lets a test pin down the frame in which the call ran.
        /// </summary>
        public void Ping() => calls.Add("ping@" + Time.FrameCount);

        public void Pong() => calls.Add("pong");
    }

    [Fact]
    public void Delayed_calls_fire_on_scaled_time_several_per_name_and_cancel_by_name()
    {
        using var w = new TestWorld();
        var c = w.Create("c").AddComponent<Caller>();
        // Two pending calls of one name must coexist: at 60 frames a second they fall due in
        // frames 6 and 12.
        c.Invoke(nameof(Caller.Ping), 0.1f);
        c.Invoke(nameof(Caller.Ping), 0.2f);
        c.Invoke(nameof(Caller.Pong), 0.1f);
        Assert.True(c.IsInvoking(nameof(Caller.Ping)));
        w.Step(7); // 0.1166 s: the 0.1 s calls are due in frame 6
        Assert.Equal(["ping@6", "pong"], c.calls);

        // The second ping is still 0.083 s away; 60 frozen frames must not bring it closer.
        w.Runtime.Time.TimeScale = 0f;
        w.Step(60);
        Assert.Equal(2, c.calls.Count);
        w.Runtime.Time.TimeScale = 1f;
        c.CancelInvoke(nameof(Caller.Ping));
        // Without a name this asks about any pending call: the two 0.1 s calls have fired and the
        // last ping was cancelled.
        Assert.False(c.IsInvoking());
        w.Step(30);
        Assert.Equal(2, c.calls.Count);
    }

    [Fact]
    public void Delayed_calls_keep_counting_while_inactive_and_are_dropped_on_destroy()
    {
        using var w = new TestWorld();
        var c = w.Create("c").AddComponent<Caller>();
        c.Invoke(nameof(Caller.Pong), 0.05f);
        c.GameObject.SetActive(false);
        // 0.05 s is three frames; the fourth is slack for rounding.
        w.Step(4);
        Assert.Equal(["pong"], c.calls);

        c.GameObject.SetActive(true);
        c.Invoke(nameof(Caller.Pong), 0.05f);
        // The call is pending when its object is destroyed, and ten frames would be ample for it
        // to fire.
        w.Runtime.Destroy(c.GameObject);
        w.Step(10);
        Assert.Single(c.calls);
    }

    [Fact]
    public void Zero_delay_runs_before_the_next_update_and_repeats_follow_their_rate()
    {
        using var w = new TestWorld();
        var c = w.Create("c").AddComponent<Caller>();
        c.Invoke(nameof(Caller.Pong), 0f);
        w.Step();
        Assert.Equal(["pong"], c.calls);
        c.calls.Clear();
        c.InvokeRepeating(nameof(Caller.Pong), 0.5f, 0.5f);
        // Calls fall due 0.5, 1.0, 1.5 and 2.0 s after the request, which makes four; the 121st
        // frame is slack for rounding.
        w.Step(121); // 2.0166 s
        Assert.Equal(4, c.calls.Count);
        c.CancelInvoke();
        // Another second would have brought two more calls, at 2.5 and 3.0 s.
        w.Step(60);
        Assert.Equal(4, c.calls.Count);
    }

    [Fact]
    public void Unknown_method_name_logs_and_does_nothing()
    {
        using var w = new TestWorld();
        var c = w.Create("c").AddComponent<Caller>();
        c.Invoke("Missing", 0.1f);
        // A name that matches no method leaves nothing pending and raises no exception; the log is
        // the sole trace.
        Assert.False(c.IsInvoking());
        Assert.True(w.Runtime.Log.Contains("Missing"));
    }

    private sealed class Runner : Component
    {
        public readonly List<string> steps = [];

        public IEnumerator Scaled()
        {
            steps.Add("begin");
            yield return null;
            steps.Add("next frame");
            // 0.46 s is 27.6 frames, deliberately between two frames, so rounding cannot shift the
            // frame in which the wait ends.
            yield return new WaitForSeconds(0.46f);
            steps.Add("scaled");
            // Yielding another enumerator runs it to its end before this routine goes on.
            yield return Nested();
            steps.Add("after nested");
        }

        public IEnumerator Unscaled()
        {
            yield return new WaitForSecondsUnscaled(0.5f);
            steps.Add("unscaled");
        }

        public IEnumerator Until(Func<bool> condition)
        {
            yield return new WaitUntil(condition);
            steps.Add("condition");
        }

        private IEnumerator Nested()
        {
            steps.Add("nested");
            yield return null;
        }
    }

    [Fact]
    public void Routine_resumes_on_its_waits_and_runs_nested_routines()
    {
        using var w = new TestWorld();
        var r = w.Create("r").AddComponent<Runner>();
        r.StartRoutine(r.Scaled());
        // Starting a routine runs it up to its first yield at once, before any frame.
        Assert.Equal(["begin"], r.steps);
        w.Step();
        Assert.Equal(["begin", "next frame"], r.steps);
        w.Step(27); // frame 28: 0.467 s of the wait until 0.477 s
        Assert.Equal(2, r.steps.Count);
        // Frame 29 reaches 0.483 s, past the 0.477 s mark. The routine resumes and enters the
        // nested one in the same frame, which then waits one frame itself.
        w.Step();
        Assert.Equal(["begin", "next frame", "scaled", "nested"], r.steps);
        w.Step();
        Assert.Equal("after nested", r.steps[^1]);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_stand_still_and_unscaled_waits_run()
    {
        using var w = new TestWorld();
        var r = w.Create("r").AddComponent<Runner>();
        w.Runtime.Time.TimeScale = 0f;
        r.StartRoutine(r.Scaled());
        r.StartRoutine(r.Unscaled());
        w.Step(60);
        // A plain yield of null waits for a frame and not for time, so "next frame" is reached
        // even though the clock stands still.
        Assert.Equal(["begin", "next frame", "unscaled"], r.steps);
        Assert.Equal(0, w.Runtime.Time.Elapsed);
    }

    [Fact]
    public void Routines_stop_when_the_object_is_switched_off_but_not_when_the_component_is_disabled()
    {
        using var w = new TestWorld();
        var r = w.Create("r").AddComponent<Runner>();
        var go = false;
        // The lambda captures the variable itself, so setting it later changes what the waiting
        // routine sees.
        r.StartRoutine(r.Until(() => go));
        r.Enabled = false;
        go = true;
        w.Step();
        Assert.Equal(["condition"], r.steps);

        go = false;
        r.StartRoutine(r.Until(() => go));
        r.GameObject.SetActive(false);
        // Switching the object back on before any frame runs must not revive the routine: the stop
        // happens at the moment of switching off.
        r.GameObject.SetActive(true);
        go = true;
        w.Step(3);
        Assert.Single(r.steps);
    }

    [Fact]
    public void Frame_time_is_clamped_and_scaled()
    {
        using var w = new TestWorld();
        w.Step(1, 2f);
        // A 2 s frame is cut to a third of a second.
        Assert.Equal(1f / 3f, w.Runtime.Time.UnscaledDeltaTime, 5);
        w.Runtime.Time.TimeScale = 0.5f;
        w.Step(1, 0.1f);
        Assert.Equal(0.05f, w.Runtime.Time.DeltaTime, 5);
        Assert.Equal(0.1f, w.Runtime.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        using var w = new TestWorld();
        var r = w.Recorded("f");
        w.Step(60); // 1 s: 50 fixed steps
        // Fifty steps in one second mean a fixed step of 0.02 s. EventsOf hides fixed updates
        // unless asked for them.
        Assert.Equal(50, w.EventsOf("f", withFixed: true).Count(e => e == "FixedUpdate"));
        w.Runtime.Time.TimeScale = 0f;
        w.Events.Clear();
        w.Step(60);
        Assert.DoesNotContain("FixedUpdate", w.EventsOf("f", withFixed: true));
        Assert.Contains("Update", w.EventsOf("f"));
        _ = r;
    }

    [Fact]
    public void Main_thread_queue_runs_before_updates_even_while_time_stands_still()
    {
        using var w = new TestWorld();
        w.Runtime.Time.TimeScale = 0f;
        var seen = new List<string>();
        w.Recorded("u").onUpdate = _ => seen.Add("update");
        // Gets the recorder's first frame out of the way, so that the list covers the measured
        // frame alone.
        w.Step();
        seen.Clear();
        var t = new Thread(() => w.Runtime.MainThread.Enqueue(() => seen.Add("callback")));
        t.Start();
        // Joining guarantees that the callback is queued before the frame starts; otherwise the
        // order seen would depend on thread timing.
        t.Join();
        w.Step();
        Assert.Equal(["callback", "update"], seen);
    }
}
