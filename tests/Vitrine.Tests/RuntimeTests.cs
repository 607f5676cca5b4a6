/*
 * Tests the runtime's rules for component steps, sequences, screen changes, messages and the time
 * of the next wake. Small screens are built in code, with Probe components that write each step
 * they run into one shared list, and the tests compare that list, the log or the wake time with
 * what is expected. Time moves only as the tests run frames, through RunFrame, Frames, RunFor or
 * opening a screen, so deadlines can be checked to a fraction of a second. Tests that use Probe
 * hold the lock on its list throughout.
 */
using System.Collections;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Tests;

public class RuntimeTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Static, so events outlast the test that caused them: a test that reads the list clears
        /// it first, while holding its lock.
        /// </summary>
        public static readonly List<string> Events = new();
        public string Id = "";
        public bool ThrowInFrame;
        protected override bool HasFrame => true;
        protected override void Open() => Events.Add("open " + Id);
        protected override void Start() => Events.Add("start " + Id);
        protected override void Frame()
        {
            Events.Add("frame " + Id);
            if (ThrowInFrame) throw new InvalidOperationException("boom");
        }
        protected override void End() => Events.Add("end " + Id);
        /// <summary>
        /// Registers the operation under the given name and records the text it receives, as in
        /// t.OnImageSelect(/a.png).
        /// </summary>
        public void Listen(string op) => RegisterMessage(op, text => Events.Add($"{Id}.{op}({text})"));
        public void Begin(IEnumerator routine) => StartSequence(routine);
    }

    [Fact]
    public void Frames_are_asked_for_at_a_sequences_deadline_while_it_polls_and_for_the_stores_write_and_never_when_nothing_is_due()
    {
        lock (Probe.Events)
        {
            Probe? probe = null;
            using var app = TestApp.With(s => probe = s.Add<Probe>(s.Root, p => p.Id = "w"));
            app.Host.RunFor(1.5);
            // Infinity means that nothing is due. Probe has a frame step, so this also shows that
            // having one does not by itself ask for frames.
            Assert.Equal(double.PositiveInfinity, app.Host.NextWake());

            bool ready = false;
            IEnumerator Steps()
            {
                yield return Wait.Seconds(2);
                yield return null;
                yield return Wait.Until(() => ready);
            }
            double start = app.Host.Clock.Time;
            probe!.Begin(Steps());
            // Begin has already run the sequence to its first yield, so the two second wait is
            // known before any frame passes.
            Assert.Equal(start + 2, app.Host.NextWake(), 6);
            app.Host.RunFor(2.02);
            // Past the wait: a plain yield, then a condition checked every frame.
            Assert.True(app.Host.NextWake() <= app.Host.Clock.Time);
            app.Host.RunFor(0.1);
            Assert.True(app.Host.NextWake() <= app.Host.Clock.Time);
            ready = true;
            app.Host.RunFrame();
            Assert.Equal(double.PositiveInfinity, app.Host.NextWake());

            // The store writes at most once a second: a change just after a write is due a second later.
            app.Host.Store.SetInt("probe", 1);
            app.Host.RunFrame();
            double written = app.Host.Clock.Time;
            // The write runs on the writer; the loop looks at it again shortly.
            Assert.True(app.Host.NextWake() < written + 0.1);
            // The write finishes outside the frame loop, so the test waits for it; otherwise Dirty
            // could be read too early.
            app.Host.Store.WaitForWrite();
            Assert.False(app.Host.Store.Dirty);
            app.Host.Store.SetInt("probe", 2);
            app.Host.RunFrame();
            Assert.True(app.Host.Store.Dirty);
            // The second change waits a full interval from the first write, not from the moment it
            // was made.
            Assert.Equal(written + Platform.Store.PreferenceStore.FlushInterval, app.Host.NextWake(), 6);
            app.Host.RunFor(1.1);
            app.Host.Store.WaitForWrite();
            Assert.False(app.Host.Store.Dirty);
            Assert.Equal(double.PositiveInfinity, app.Host.NextWake());
        }
    }

    [Fact]
    public void Opening_steps_run_in_layout_order_before_any_start_and_components_end_with_their_screen()
    {
        lock (Probe.Events)
        {
            Probe.Events.Clear();
            using var app = new TestApp(() => new ScreenLayout[]
            {
                new TestScreen(s =>
                {
                    s.Add<Probe>(s.Root, p => p.Id = "a");
                    s.Add<Probe>(s.Root, p => p.Id = "b");
                }),
                new TestScreen(s => s.Add<Probe>(s.Root, p => p.Id = "c"), id: "second"),
            });
            app.Host.RunFrame();
            app.Host.RunFrame();
            Assert.Equal(new[] { "open a", "open b", "start a", "start b", "frame a", "frame b", "frame a", "frame b" }, Probe.Events);
            Probe.Events.Clear();
            app.Open("second");
            // The old screen's components end in reverse order of adding, b before a, and all of
            // them before the new screen opens anything.
            Assert.Equal(new[] { "end b", "end a", "open c", "start c", "frame c" }, Probe.Events);
        }
    }

    [Fact]
    public void A_step_that_throws_every_frame_is_logged_once_and_the_others_keep_running()
    {
        lock (Probe.Events)
        {
            Probe.Events.Clear();
            using var app = TestApp.With(s =>
            {
                s.Add<Probe>(s.Root, p => { p.Id = "bad"; p.ThrowInFrame = true; });
                s.Add<Probe>(s.Root, p => p.Id = "good");
            });
            app.Host.Frames(50);
            Assert.Equal(50, Probe.Events.Count(e => e == "frame good"));
            Assert.Single(app.Host.Log.Lines, l => l.Contains("Probe.Frame failed", StringComparison.Ordinal));
            // The log holds one line for the step, but the count still rises with each of the 50
            // failures.
            Assert.Equal(50, app.Host.Log.FailureCount("Probe.Frame"));
        }
    }

    [Fact]
    public void A_screen_outside_the_sequence_is_refused_with_a_warning_and_the_open_screen_stays()
    {
        using var app = new TestApp(() => new ScreenLayout[] { new TestScreen(_ => { }), new TestScreen(_ => { }, id: "second") });
        app.Open("second");
        var screens = app.Host.Runtime.Screens;
        // The components that move through the sequence by index can step past either end.
        foreach (var bad in new[] { screens.Count, screens.Index - screens.Count, int.MaxValue })
        {
            screens.Open(bad);
            app.Host.RunFrame();
            Assert.Equal("second", app.Current);
        }
        Assert.Equal(3, app.Host.Log.Lines.Count(l => l.Contains("warning: Screen", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_screen_with_RapidScene_hands_over_before_any_frame_is_drawn()
    {
        using var app = new TestApp(() => new ScreenLayout[] { new TestScreen(s => s.Add<RapidScene>(s.Root)), new TestScreen(_ => { }, id: "second") });
        Assert.Equal("second", app.Current);
        Assert.Equal(0, app.Host.FramesDrawn);
    }

    [Fact]
    public void Messages_reach_only_operations_registered_by_name()
    {
        lock (Probe.Events)
        {
            Probe.Events.Clear();
            Probe probe = null!;
            using var app = TestApp.With(s =>
            {
                var e = s.Root.AddChild("Target", 0, 0, 1, 1);
                probe = s.Add<Probe>(e, p => p.Id = "t");
            });
            probe.Listen("OnImageSelect");
            var rt = app.Host.Runtime;
            rt.SendMessage("Target", "OnImageSelect", "/a.png");
            // Probe does have an End method, but only names passed to RegisterMessage can be
            // reached, so this is refused with a warning. The unknown target below gives the
            // second.
            rt.SendMessage("Target", "End", "x");
            rt.SendMessage("Nobody", "OnImageSelect", "x");
            app.Host.RunFrame();
            Assert.Contains("t.OnImageSelect(/a.png)", Probe.Events);
            Assert.DoesNotContain("end t", Probe.Events);
            Assert.Equal(2, app.Host.Log.Lines.Count(l => l.Contains("warning:", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void Sequences_run_their_first_step_at_once_and_resume_after_their_wait_without_blocking()
    {
        lock (Probe.Events)
        {
            Probe.Events.Clear();
            Probe probe = null!;
            using var app = TestApp.With(s => probe = s.Add<Probe>(s.Root, p => p.Id = "s"));
            bool ready = false;
            IEnumerator Routine()
            {
                Probe.Events.Add("step 1");
                yield return Wait.Seconds(1);
                Probe.Events.Add("step 2");
                yield return Wait.Until(() => ready);
                Probe.Events.Add("step 3");
            }
            probe.Begin(Routine());
            // No frame has run since Begin, so the first step must have run inside the call
            // itself.
            Assert.Contains("step 1", Probe.Events);
            app.Host.RunFor(0.9);
            Assert.DoesNotContain("step 2", Probe.Events);
            // This makes 1.1 seconds in all, just past the one second wait that 0.9 had not
            // reached.
            app.Host.RunFor(0.2);
            Assert.Contains("step 2", Probe.Events);
            app.Host.Frames(10);
            Assert.DoesNotContain("step 3", Probe.Events);
            ready = true;
            app.Host.RunFrame();
            Assert.Contains("step 3", Probe.Events);
            // A finished sequence must leave the pending list, or the runtime would go on holding
            // it.
            Assert.Equal(0, app.Host.Runtime.PendingSequences);
        }
    }
}
