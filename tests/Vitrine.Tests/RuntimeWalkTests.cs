/*
 * Plays small scripted screens against the runtime and compares the order of the steps that ran
 * with an order written out by hand. A `Cast` lays out actors whose callbacks destroy, create,
 * keep or message one another, and the actors log to a `StepJournal` shared through the session.
 * The theory takes a case by name, opens the screen, plays the moves and joins what each stretch
 * logged with " | ". Two further tests cover button listeners changed during a click, and the
 * allocations made when a component ends.
 */
using System.Collections;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Tests;

/// <summary>
/// Every list the runtime walks, changed from inside a step of that walk: the walk goes on as
/// if the change had come between two walks.
/// </summary>
public class RuntimeWalkTests
{
    /// <summary>Lays out actors on screen 1; each sits on an object of its own unless told otherwise.</summary>
    public sealed class Cast
    {
        private readonly ScreenBuilder _screen;

        public Cast(ScreenBuilder screen) => _screen = screen;

        public Element Root => _screen.Root;

        /// <summary>
        /// Setup runs after the name is set, so a callback wired there can rely on it. The value of
        /// `Id` is thrown away: the read is there for what the getter does. Passing `on` puts
        /// several actors on one object, which then end together when it is destroyed.
        /// </summary>
        public Actor Add(string name, Action<Actor>? setup = null, Element? on = null) =>
            _screen.Add<Actor>(on ?? Root.AddChild(name, 0, 0, 1, 1), a =>
            {
                a.Name = name;
                setup?.Invoke(a);
                _ = a.Id;
            });
    }

    /// <summary>
    /// For steps taken in sequences, overlays and message handlers, which a case has to log for
    /// itself. The entry prints as the step followed by the actor, such as "seq1 a".
    /// </summary>
    private static void Note(Actor a, string step) => a.Journal.Steps.Add((a.Id, step));

    /// <summary>
    /// Begun from a start step, this resumes in that same frame, after the frame steps, and logs
    /// "seq1". It then destroys its own owner and yields, so "seq1 again" would show up only if a
    /// sequence outlived its component; no expected text contains it.
    /// </summary>
    private static IEnumerator FirstSequence(Actor owner, Actor other)
    {
        yield return null;
        Note(owner, "seq1");
        other.Begin(SecondSequence(other));
        owner.Destroy();
        yield return null;
        Note(owner, "seq1 again");
    }

    /// <summary>
    /// The part before the yield is expected in the frame that began the sequence, right after
    /// "seq1", and the part after it one frame later. That shows a sequence added during the walk
    /// over sequences is neither lost nor run twice in a frame.
    /// </summary>
    private static IEnumerator SecondSequence(Actor owner)
    {
        Note(owner, "seq2");
        yield return null;
        Note(owner, "seq2 again");
    }

    // Moves after screen 1 has opened and had its first frame: "frame", "leave" (open screen 2, one frame), "send" (a message to "target", one frame).
    private static readonly Dictionary<string, (Action<Cast> Build, string[] Moves, string Expected)> Cases = new()
    {
        ["an opening step removes its own object"] = (c =>
        {
            // `a` ends before `b` opens and gets no start or frame, while `b` must not be skipped
            // because the list ahead of it shrank.
            c.Add("a", a => a.OnOpen = x => x.Destroy());
            c.Add("b");
        }, new[] { "frame" }, "open a, end a, open b, start b, frame b | frame b"),

        ["an opening step removes a later component"] = (c =>
        {
            // The callback captures the variable, not its value, so `b` may be assigned after `a`
            // is set up: opening steps run once the whole screen is built. As `b` goes before it
            // has opened, it logs neither an open nor an end.
            Actor b = null!;
            c.Add("a", a => a.OnOpen = _ => b.Destroy());
            b = c.Add("b");
            c.Add("c");
        }, new[] { "frame" }, "open a, open c, start a, start c, frame a, frame c | frame a, frame c"),

        ["an opening step creates a kept component"] = (c =>
        {
            // `k` joins the back of the opening walk under way, behind `b`, and still starts and
            // has a frame along with the others.
            c.Add("a", a => a.OnOpen = x => x.Create("k"));
            c.Add("b");
        }, new[] { "frame" }, "open a, open b, open k, start a, start b, start k, frame a, frame b, frame k | frame a, frame b, frame k"),

        ["a start step removes a later component"] = (c =>
        {
            // Unlike a component removed before opening, `b` has opened here, so it is owed an end
            // step although it never starts.
            Actor b = null!;
            c.Add("a", a => a.OnStart = _ => b.Destroy());
            b = c.Add("b");
        }, new[] { "frame" }, "open a, open b, start a, end b, frame a | frame a"),

        ["a start step creates a kept component"] = (c =>
        {
            // A component made during the start walk catches up at once: it opens, starts and has
            // its frame in the same frame as its maker.
            c.Add("a", a => a.OnStart = x => x.Create("k"));
        }, new[] { "frame" }, "open a, start a, open k, start k, frame a, frame k | frame a, frame k"),

        ["a frame step removes its own object"] = (c =>
        {
            // Removing the current entry must not make the walk step over `b`, which would happen
            // if the list closed up under a running index.
            c.Add("a", a => a.OnFrame = x => x.Destroy());
            c.Add("b");
        }, new[] { "frame" }, "open a, open b, start a, start b, frame a, end a, frame b | frame b"),

        ["a frame step removes the next component"] = (c =>
        {
            // The frame count already reads 1 inside the first frame's callback, so `b` is
            // destroyed once. `c` must still get its frame although the entry between it and `a`
            // has gone.
            Actor b = null!;
            c.Add("a", a => a.OnFrame = x => { if (x.Frames == 1) b.Destroy(); });
            b = c.Add("b");
            c.Add("c");
        }, new[] { "frame" }, "open a, open b, open c, start a, start b, start c, frame a, end b, frame c | frame a, frame c"),

        ["a frame step creates a kept component"] = (c =>
        {
            // Made during the frame walk, `k` opens at once but waits for the next frame to start
            // and have a frame. Without the count check another `k` would appear in each frame.
            c.Add("a", a => a.OnFrame = x => { if (x.Frames == 1) x.Create("k"); });
            c.Add("b");
        }, new[] { "frame" }, "open a, open b, start a, start b, frame a, open k, frame b | start k, frame a, frame b, frame k"),

        ["an end step destroys a kept object and creates another"] = (c =>
        {
            // Leaving the screen ends `a`, whose end step destroys the kept `b`. The end of `b`
            // waits until the end of `a` has returned, so "open k" comes before "end b". `k` then
            // starts on the new screen.
            Actor b = null!;
            c.Add("a", a => a.OnEnd = x => { b.Destroy(); x.Create("k"); });
            b = c.Add("b", a => a.OnOpen = x => x.Keep());
        }, new[] { "leave" }, "open a, open b, start a, start b, frame a, frame b | end a, open k, end b, start k, frame k"),

        ["a frame step keeps its object while another destroys a kept one"] = (c =>
        {
            // `b` keeps itself during the first frame, in time for the move to the next screen: it
            // goes on with a frame there, without opening or starting again. `a` was kept too, but
            // it was destroyed before the move.
            Actor a = null!;
            a = c.Add("a", x => x.OnOpen = y => y.Keep());
            c.Add("b", x => x.OnFrame = y => { if (y.Frames == 1) { a.Destroy(); y.Keep(); } });
        }, new[] { "leave" }, "open a, open b, start a, start b, frame a, frame b, end a | frame b"),

        ["a sequence step begins another and ends its own component"] = (c =>
        {
            // `b` is still null when this callback is written and set by the time `a` starts. The
            // second sequence belongs to `b`, so it must survive the end of `a`.
            Actor b = null!;
            c.Add("a", a => a.OnStart = x => x.Begin(FirstSequence(x, b)));
            b = c.Add("b");
        }, new[] { "frame" }, "open a, open b, start a, start b, frame a, frame b, seq1 a, seq2 b, end a | frame b, seq2 again b"),

        ["an overlay's frame shows another overlay and closes itself"] = (c =>
        {
            // The second overlay is added while overlays are being walked, so its first frame
            // comes in the next one. The first closes itself and must not log again. Both log
            // under `a`, which stands in as their owner.
            c.Add("a", a => a.OnStart = x =>
            {
                var runtime = x.Journal.Runtime!;
                var first = runtime.ShowOverlay(new Element("first"), modal: false);
                first.OnFrame = () =>
                {
                    Note(x, "first");
                    runtime.ShowOverlay(new Element("second"), modal: false).OnFrame = () => Note(x, "second");
                    first.Close();
                };
            });
        }, new[] { "frame" }, "open a, start a, frame a, first a | frame a, second a"),

        ["a message handler sends another and ends the components beside it"] = (c =>
        {
            // `a` and `c` share one object, so when `a` destroys it `c` ends before its own
            // handler is reached and "ping c" never appears. The message sent from inside the
            // handler arrives a frame later, as "ping d".
            var target = c.Root.AddChild("target", 0, 0, 1, 1);
            c.Add("a", a => a.OnOpen = x => x.Listen("Ping", _ =>
            {
                Note(x, "ping");
                x.Journal.Runtime!.SendMessage("other", "Ping", "");
                x.Destroy();
            }), target);
            c.Add("c", a => a.OnOpen = x => x.Listen("Ping", _ => Note(x, "ping")), target);
            c.Add("d", a => a.OnOpen = x => x.Listen("Ping", _ => Note(x, "ping")), c.Root.AddChild("other", 0, 0, 1, 1));
        }, new[] { "send", "frame" }, "open a, open c, open d, start a, start c, start d, frame a, frame c, frame d | ping a, end a, end c, frame d | ping d, frame d"),
    };

    /// <summary>
    /// Names alone go through the theory data and the test looks the case up again, so a key is
    /// both the test's label and its handle.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_walk_changed_from_inside_one_of_its_steps_goes_on_unharmed(string name)
    {
        var (build, moves, expected) = Cases[name];
        // The app starts on an empty screen, which leaves time to prepare the journal before the
        // actors are built.
        using var app = new TestApp(() => new ScreenLayout[]
        {
            new TestScreen(_ => { }),
            new TestScreen(s => build(new Cast(s)), id: "cast"),
            new TestScreen(_ => { }, id: "after"),
        });
        var journal = app.Host.Session.Shared<StepJournal>();
        // Must be set before "cast" opens, because the overlay and message cases reach the runtime
        // through the journal from inside their steps.
        journal.Runtime = app.Host.Runtime;
        app.Open("cast");
        var frames = new List<string> { string.Join(", ", journal.Named()) };
        foreach (var move in moves)
        {
            // Named entries match steps one for one, so skipping this many leaves just what the
            // move added.
            int before = journal.Steps.Count;
            switch (move)
            {
                case "leave": app.Open("after"); break;
                case "send":
                    app.Host.Runtime.SendMessage("target", "Ping", "");
                    app.Host.RunFrame();
                    break;
                default: app.Host.RunFrame(); break;
            }
            frames.Add(string.Join(", ", journal.Named().Skip(before)));
        }
        Assert.Equal(expected, string.Join(" | ", frames));
        // The order alone could match even though a step had logged a failure, so the log is
        // checked as well.
        Assert.DoesNotContain(app.Host.Log.Lines, l => l.Contains(" failed:", StringComparison.Ordinal));
        // Every sweep is done once the frame is over: nothing ended is left among the live.
        Assert.DoesNotContain(app.Host.Runtime.LiveComponents, c => c.Ended);
        Assert.All(app.Host.Runtime.Overlays, o => Assert.False(o.Closed));
    }

    [Fact]
    public void A_listener_added_during_a_click_runs_from_the_next_click_and_a_clear_stops_the_click_under_way()
    {
        var heard = new List<string>();
        Button adding = null!, clearing = null!;
        using var app = TestApp.With(s =>
        {
            adding = s.Root.AddChild("adding", 0, 0, 100, 40).Add(new Button("adding"));
            // Each click on this button binds one more listener. The first click hears "first";
            // the second hears "first" and the "added" bound by the first click, but not the one
            // it binds itself.
            adding.Bind("first", () =>
            {
                heard.Add("first");
                adding.Bind("added", () => heard.Add("added"));
            });
            clearing = s.Root.AddChild("clearing", 0, 100, 100, 40).Add(new Button("clearing"));
            // The clear takes effect within the click: the listener bound after this one is not
            // reached, and the second click finds none, so one entry is heard in all.
            clearing.Bind("clears", () =>
            {
                heard.Add("clears");
                clearing.Clicked.Clear();
            });
            clearing.Bind("after the clear", () => heard.Add("after the clear"));
        });
        app.Host.ClickButton("adding");
        Assert.Equal(new[] { "first" }, heard);
        app.Host.ClickButton("adding");
        Assert.Equal(new[] { "first", "first", "added" }, heard);

        heard.Clear();
        app.Host.ClickButton("clearing");
        app.Host.ClickButton("clearing");
        Assert.Equal(new[] { "clears" }, heard);
    }

    /// <summary>
    /// Listens for a message but logs nothing, so the measured bytes come from ending the component
    /// and not from the test's own journal.
    /// </summary>
    private sealed class Quiet : Component
    {
        protected override void Open() => RegisterMessage("Ping", _ => { });

        public void Vanish() => DestroyObject();
    }

    [Fact]
    public void Ending_a_component_allocates_nothing_and_leaves_the_others_messages_in_place()
    {
        var quiet = new List<Quiet>();
        using var app = TestApp.With(s =>
        {
            for (int i = 0; i < 50; i++) quiet.Add(s.Add<Quiet>(s.Root.AddChild("quiet " + i, 0, 0, 1, 1)));
        });
        // The first end grows the queue of end steps once.
        quiet[0].Vanish();
        // Finishes the first end before the count is taken.
        app.Host.RunFrame();
        // Counts this thread alone, and nothing but `Vanish` runs between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        quiet[1].Vanish();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        app.Host.Runtime.SendMessage("quiet 2", "Ping", "");
        app.Host.Runtime.SendMessage("quiet 1", "Ping", "");
        app.Host.RunFrame();
        Assert.Single(app.Host.Log.Lines, l => l.Contains("'quiet 1.Ping' found no object", StringComparison.Ordinal));
        // Fifty were added and two have gone.
        Assert.Equal(48, app.Host.Runtime.LiveComponents.Count);
    }
}
