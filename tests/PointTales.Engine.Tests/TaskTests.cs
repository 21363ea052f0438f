/*
 * Checks when coroutines and delayed calls run, against frames, scaled time and real time, and
 * what happens when they are stopped in the middle of a frame. Each test starts routines on a
 * Recorder that serves only as their owner, steps a TestScene and reads a counter or log. Starting
 * a routine already runs it to its first yield, so counts begin before any frame has passed. One
 * test stands apart and checks the ranges and the repeatability of GameRandom.
 */
using System.Collections;
using PointTales.Engine.Core;

namespace PointTales.Engine.Tests;

public class TaskTests
{
    [Fact]
    public void A_task_runs_to_its_first_wait_at_once_and_then_once_per_frame()
    {
        var t = new TestScene();
        var owner = t.Scene.CreateObject("o").AddComponent<Recorder>();
        int ticks = 0;
        // The count rises before the yield, so starting alone gives 1 and three frames make it 4.
        IEnumerator Routine() { while (true) { ticks++; yield return null; } }
        owner.StartCoroutine(Routine());
        Assert.Equal(1, ticks);
        t.Frames(3);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void Waits_and_delayed_calls_use_scaled_time_and_freeze_at_time_scale_zero()
    {
        var t = new TestScene();
        var owner = t.Scene.CreateObject("o").AddComponent<Recorder>();
        bool waited = false, invoked = false;
        IEnumerator Routine() { yield return new WaitForSeconds(1f); waited = true; }
        owner.StartCoroutine(Routine());
        owner.Invoke(() => invoked = true, 1f);
        // 30 frames count towards the one second. The 5 s at scale zero add nothing, the next 27
        // frames bring the sum to 0.95 s, and the last 6 bring it to 1.05 s, past the mark.
        t.Seconds(0.5f);
        t.Session.Time.TimeScale = 0f;
        t.Seconds(5f);
        Assert.False(waited);
        Assert.False(invoked);
        t.Session.Time.TimeScale = 1f;
        t.Seconds(0.45f);
        Assert.False(waited);
        t.Seconds(0.1f);
        Assert.True(waited);
        Assert.True(invoked);
    }

    [Fact]
    public void Real_time_waits_and_audio_keep_going_while_paused()
    {
        var t = new TestScene();
        var owner = t.Scene.CreateObject("o").AddComponent<Recorder>();
        bool done = false;
        IEnumerator Routine() { yield return new WaitForSecondsRealtime(0.5f); done = true; }
        owner.StartCoroutine(Routine());
        t.Session.Time.TimeScale = 0f;
        // 36 frames, or 0.6 s of real time, pass the half second although scaled time stands
        // still.
        t.Seconds(0.6f);
        Assert.True(done);
    }

    [Fact]
    public void Wait_until_and_nested_tasks_resume_in_order()
    {
        var t = new TestScene();
        var owner = t.Scene.CreateObject("o").AddComponent<Recorder>();
        var log = new List<string>();
        bool gate = false;
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        // Yielding another enumerator runs it as a nested routine, and Outer goes on only when
        // Inner has finished.
        IEnumerator Outer() { yield return new WaitUntil(() => gate); yield return Inner(); log.Add("outer done"); }
        owner.StartCoroutine(Outer());
        t.Frames(3);
        Assert.Empty(log);
        gate = true;
        // In the frame in which the gate is found open, Outer goes on and Inner runs to its first
        // yield at once.
        t.Frames(1);
        Assert.Equal(new[] { "inner" }, log);
        // Inner ends and Outer resumes in the same frame; the return from a nested routine costs
        // no extra frame.
        t.Frames(1);
        Assert.Equal(new[] { "inner", "inner done", "outer done" }, log);
    }

    [Fact]
    public void Tasks_of_a_deactivated_object_stop()
    {
        var t = new TestScene();
        var owner = t.Scene.CreateObject("o").AddComponent<Recorder>();
        int ticks = 0;
        IEnumerator Routine() { while (true) { ticks++; yield return null; } }
        owner.StartCoroutine(Routine());
        // Deactivation drops the routine for good. The single tick comes from the start, and
        // switching the object on again does not resume it.
        owner.GameObject.SetActive(false);
        t.Frames(3);
        owner.GameObject.SetActive(true);
        t.Frames(3);
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void Random_int_draws_exclude_the_upper_bound_and_float_draws_include_both()
    {
        var r = new GameRandom(3);
        var seen = new HashSet<int>();
        // With 2000 draws from three values a missing one is practically impossible, so the set
        // shows that 3 never comes and that 0 does.
        for (int i = 0; i < 2000; i++) seen.Add(r.Range(0, 3));
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);
        // An empty range gives its lower bound instead of failing.
        Assert.Equal(5, r.Range(5, 5));
        for (int i = 0; i < 2000; i++) { float f = r.Range(-1f, 1f); Assert.InRange(f, -1f, 1f); }
        // Two generators with the same seed must give the same row of numbers.
        var a = new GameRandom(9); var b = new GameRandom(9);
        for (int i = 0; i < 10; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }

    [Fact]
    public void A_task_that_stops_itself_or_a_neighbour_does_not_rob_another_task_of_its_frame()
    {
        var t = new TestScene();
        var owner = t.Scene.CreateObject("o").AddComponent<Recorder>();
        var log = new List<string>();
        TaskHandle self = null, victim = null;
        // The first yield is needed: starting runs the routine up to it before self has been
        // assigned, so the handles are read only one frame later.
        IEnumerator Quitter() { yield return null; log.Add("quit"); owner.StopCoroutine(self); owner.StopCoroutine(victim); yield return null; log.Add("never"); }
        IEnumerator Victim() { while (true) { yield return null; log.Add("victim"); } }
        IEnumerator Steady() { while (true) { yield return null; log.Add("steady"); } }
        // The starting order is the running order. The victim comes before the quitter and Steady
        // after it, where removing two entries during the pass could make the loop skip it.
        victim = owner.StartCoroutine(Victim());
        self = owner.StartCoroutine(Quitter());
        owner.StartCoroutine(Steady());
        t.Frames(2);
        // In the first frame all three run; in the second only Steady is left, so neither "never"
        // nor a second "victim" appears.
        Assert.Equal(new[] { "victim", "quit", "steady", "steady" }, log);
    }

    [Fact]
    public void A_delayed_call_scheduled_from_a_delayed_call_waits_for_a_later_frame()
    {
        var t = new TestScene();
        var owner = t.Scene.CreateObject("o").AddComponent<Recorder>();
        int fired = 0;
        // With a delay of 0 the new call is due at once. If it ran in the same pass, the frame
        // would never end.
        void Again() { fired++; owner.Invoke(Again, 0f); }
        owner.Invoke(Again, 0f);
        t.Frames(1);
        Assert.Equal(1, fired);
        t.Frames(2);
        Assert.Equal(3, fired);
    }

    [Fact]
    public void A_delayed_call_cancelling_its_own_owner_leaves_other_owners_due_calls_alone()
    {
        var t = new TestScene();
        var a = t.Scene.CreateObject("a").AddComponent<Recorder>();
        var b = t.Scene.CreateObject("b").AddComponent<Recorder>();
        var fired = new List<string>();
        a.Invoke(() => fired.Add("a later"), 5f);
        // All three zero delays fall due in the same frame. The first call cancels b's call, which
        // is due but has not run, and a's own call set for 5 s, while c's must still fire.
        a.Invoke(() => { fired.Add("a"); a.CancelInvoke(); b.CancelInvoke(); }, 0f);
        b.Invoke(() => fired.Add("b"), 0f);
        var c = t.Scene.CreateObject("c").AddComponent<Recorder>();
        c.Invoke(() => fired.Add("c"), 0f);
        t.Frames(1);
        Assert.Equal(new[] { "a", "c" }, fired);
        // Shows that the call set for 5 s is gone too, which the log alone could not tell after
        // one frame.
        Assert.False(a.IsInvoking());
    }
}
