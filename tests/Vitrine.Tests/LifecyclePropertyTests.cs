/*
 * Generates random plans of what actors do in their own steps, plays them against a running app,
 * then checks the journal of steps. Run builds the screens and hooks the journal so that an actor
 * receives its planned moves by Id, then drives frames through the script and on until things go
 * quiet. Do performs one move and counts it. Check runs one more frame, so it must come after Run
 * has settled.
 */
using CsCheck;
using Vitrine.Platform.Runtime;

namespace Vitrine.Tests;

/// <summary>
/// Random screens of components that, in their own steps, create, destroy and keep components
/// and open screens: every component still goes through its steps in order.
/// </summary>
public class LifecyclePropertyTests
{
    private enum Act
    {
        Nothing,
        Create,
        DestroySelf,
        DestroyOther,
        Keep,
        OpenScreen,
    }

    /// <summary>
    /// Arg matters only to DestroyOther and OpenScreen, which reduce it by a remainder when the
    /// move is made, because the number of actors is unknown while generating.
    /// </summary>
    private readonly record struct Move(Act Act, int Arg);

    /// <summary>What one actor does in its opening step, start step, first two frame steps and end step.</summary>
    private sealed record Part(Move Open, Move Start, Move Frame1, Move Frame2, Move End);

    private const int Screens = 3;

    /// <summary>The stable names of the empty first screen and the planned ones after it.</summary>
    private static readonly string[] Ids = Enumerable.Range(0, Screens + 1).Select(i => "screen " + i).ToArray();
    /// <summary>
    /// Actors with an Id of 40 or more get no moves, so actors creating actors can't go on without
    /// end.
    /// </summary>
    private const int PlannedActors = 40;

    /// <summary>
    /// Five of the eleven values of k (0 to 4) give Nothing and two give Create, so creation
    /// outweighs either kind of destruction.
    /// </summary>
    private static readonly Gen<Move> MoveGen = Gen.Select(Gen.Int[0, 10], Gen.Int[0, 99], (k, arg) => new Move(k switch
    {
        5 or 6 => Act.Create,
        7 => Act.DestroySelf,
        8 => Act.DestroyOther,
        9 => Act.Keep,
        10 => Act.OpenScreen,
        _ => Act.Nothing,
    }, arg));

    private static readonly Gen<Part> PartGen = Gen.Select(MoveGen, MoveGen, MoveGen, MoveGen, MoveGen, (o, s, f1, f2, e) => new Part(o, s, f1, f2, e));

    // Where each actor of a screen sits: 0 an object of its own, 1 the previous actor's object, 2 a child of it.
    private static readonly Gen<int[]> LayoutGen = Gen.Int[0, 2].Array[1, 5];

    // The test's own moves between frames: a screen index to open, or -1 for a plain frame.
    private static readonly Gen<int[]> ScriptGen = Gen.Int[-3, Screens].Array[3, 12];

    private static readonly Gen<(Part[] Plan, int[][] Layouts, int[] Script)> Case =
        Gen.Select(PartGen.Array[PlannedActors], LayoutGen.Array[Screens], ScriptGen);

    private static readonly bool Long = Environment.GetEnvironmentVariable("VITRINE_LONG_TESTS") == "1";

    [Fact]
    public void Every_component_opens_once_starts_before_its_frames_ends_once_and_does_nothing_after()
    {
        Case.Sample((plan, layouts, script) =>
        {
            using var app = Run(plan, layouts, script, out int acts);
            Check(app, acts);
        }, iter: Long ? 3000 : 300, threads: 1);
    }

    private static TestApp Run(Part[] plan, int[][] layouts, int[] script, out int acts)
    {
        // The lambda below takes its own layout per pass, and screens.Count is read before the
        // add, so the first layout gets Ids[1].
        var screens = new List<ScreenLayout> { new TestScreen(_ => { }, id: Ids[0]) };
        foreach (var layout in layouts) screens.Add(new TestScreen(s => Build(s, layout), id: Ids[screens.Count]));
        var app = new TestApp(() => screens);
        var journal = app.Host.Session.Shared<StepJournal>();
        journal.Runtime = app.Host.Runtime;
        // A lambda can't capture an out parameter, so the count is kept in this local and copied
        // to acts at the end.
        int done = 0;
        // Must be set before the first planned screen opens, or that screen's actors would miss
        // their moves.
        journal.Enlisted = a =>
        {
            if (a.Id >= plan.Length) return;
            var part = plan[a.Id];
            a.OnOpen = x => Do(x, part.Open, ref done);
            a.OnStart = x => Do(x, part.Start, ref done);
            a.OnFrame = x =>
            {
                if (x.Frames == 1) Do(x, part.Frame1, ref done);
                else if (x.Frames == 2) Do(x, part.Frame2, ref done);
            };
            a.OnEnd = x => Do(x, part.End, ref done);
        };
        app.Open(Ids[1]);
        foreach (int move in script)
        {
            // Zero and negative moves alike are plain frames, so the script never returns to the
            // empty first screen.
            if (move > 0) app.Host.Runtime.Screens.Open(Ids[move]);
            app.Host.RunFrame();
        }
        // Run on until a frame passes with nothing done, so every actor has had its chance.
        for (int i = 0; i < 50; i++)
        {
            int before = done;
            app.Host.RunFrame();
            if (done == before) break;
        }
        acts = done;
        return app;
    }

    private static void Build(ScreenBuilder s, int[] layout)
    {
        Element? last = null;
        foreach (int where in layout)
        {
            // The first actor has no predecessor and gets its own object whatever its number.
            // Layout 2, 1, 2 gives an object, the same object shared, then a child of it.
            var on = where switch
            {
                1 when last != null => last,
                2 when last != null => last.AddChild("inner", 0, 0, 1, 1),
                _ => s.Root.AddChild("object", 0, 0, 1, 1),
            };
            s.Add<Actor>(on, a => _ = a.Id);
            last = on;
        }
    }

    private static void Do(Actor a, Move move, ref int done)
    {
        if (move.Act == Act.Nothing) return;
        // Counted before the move is made, so a move with no visible effect still keeps the
        // settling loop going.
        done++;
        var actors = a.Journal.Actors;
        switch (move.Act)
        {
            case Act.Create: a.Create(); break;
            case Act.DestroySelf: a.Destroy(); break;
            // The pick may be the actor itself or one already ended: Arg 57 among 12 actors takes
            // index 9.
            case Act.DestroyOther: actors[move.Arg % actors.Count].Destroy(); break;
            case Act.Keep: a.Keep(); break;
            case Act.OpenScreen: a.OpenScreen(Ids[1 + move.Arg % Screens]); break;
        }
    }

    private static void Check(TestApp app, int acts)
    {
        var journal = app.Host.Session.Shared<StepJournal>();
        // Frame counts before the extra frame, looked up by Id below. Actors that join during that
        // frame lie past the array's end and are spared the live check.
        var frames = journal.Actors.Select(a => a.Frames).ToArray();
        app.Host.RunFrame();
        foreach (var a in journal.Actors)
        {
            var steps = journal.Steps.Where(s => s.Id == a.Id).Select(s => s.Step).ToList();
            string seen = $"actor {a.Id} ({string.Join(", ", steps.Distinct())}; {acts} acts)";
            int opens = steps.Count(s => s == "open"), starts = steps.Count(s => s == "start"), ends = steps.Count(s => s == "end");
            if (journal.DestroyedUnopened.Contains(a))
            {
                Assert.True(steps.Count == 0, $"{seen}: destroyed before its opening step, yet it ran steps");
                continue;
            }
            // Comes before the look at steps[0], which would throw on an empty list.
            Assert.True(opens == 1, $"{seen}: opened {opens} times");
            Assert.True(steps[0] == "open", $"{seen}: a step before its opening step");
            Assert.True(starts <= 1, $"{seen}: started {starts} times");
            int firstFrame = steps.IndexOf("frame");
            if (firstFrame >= 0) Assert.True(starts == 1 && steps.IndexOf("start") < firstFrame, $"{seen}: a frame step before its start step");
            Assert.True(ends == (a.Ended ? 1 : 0), $"{seen}: ended {ends} times, ended {a.Ended}");
            if (ends == 1) Assert.True(steps[^1] == "end", $"{seen}: a step after its end step");
            // A live actor must gain exactly one frame step from the extra frame: 4 before means 5
            // now.
            if (!a.Ended && a.Id < frames.Length) Assert.True(starts == 1 && a.Frames == frames[a.Id] + 1, $"{seen}: live but not started or without a frame step");
        }
        Assert.DoesNotContain(app.Host.Log.Lines, l => l.Contains(" failed:", StringComparison.Ordinal));
        Assert.DoesNotContain(app.Host.Runtime.LiveComponents, c => c.Ended);
    }
}
