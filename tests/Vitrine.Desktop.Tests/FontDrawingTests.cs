/*
 * Checks the text a window draws by recording its draw calls and reading back the bytes and font
 * of each. Record supplies those calls for all three tests, and Collect finds the labels whose
 * font the first test swaps. The tests compare the recorded runs with the metrics of the font each
 * was drawn from, with the measured width, and with a field's current hint.
 */
using System.Text;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Desktop.Tests;

/// <summary>What the window draws of a text: every letter, each from a font that has it.</summary>
[Collection(WindowCollection.Name)]
public sealed class FontDrawingTests : WindowTestBase
{
    public FontDrawingTests(Display display) : base(display, "vitrine-fonts-") { }

    /// <summary>
    /// Accents, curly quotes, dashes, the euro sign and a true minus make it likely that a face
    /// must borrow letters from another font.
    /// </summary>
    private const string Sample = "João Pereira · Conceição · Crème brûlée · Zoë · “Ñandú” — 12,50 € • ‹ Back › −1 …";

    [SkippableFact]
    public void Every_bundled_font_draws_every_letter_of_what_the_screens_show()
    {
        using var app = Start();
        // Failures are gathered, not asserted at once, so one run names them all; the set drops
        // repeats of the same message from several screens.
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string screen in new[] { "account", "items", "slides", "records", "fonts", "features", "devices" })
        {
            app.Open(screen);
            // The screen's own texts, and a line of typical content over them.
            app.Runtime.Root!.AddChild("sample", 8, 200, 434, 30).Add(new Label(Sample, 14) { Overflow = TextOverflow.Clip });
            // Collected after the sample is added, so the sample takes on each face too.
            var labels = new List<Label>();
            Collect(app.Runtime.Root!, labels);
            foreach (var face in AppAssets.AllFonts)
            {
                foreach (var l in labels) l.Font = face;
                var calls = Record(app);
                var drawn = new StringBuilder();
                foreach (var call in calls)
                {
                    // The text bytes end in a zero, which is left off before decoding.
                    string text = Encoding.UTF8.GetString(call.Text!, 0, call.Text!.Length - 1);
                    drawn.Append(text);
                    // A font without a known path gives no metrics, and its runs skip the letter
                    // check.
                    var metrics = app.Host.Fonts.PathOf(call.Font) is { } path ? app.Host.Fonts.Metrics(path) : null;
                    foreach (var r in text.EnumerateRunes())
                        if (metrics != null && !metrics.Has(r.Value))
                            problems.Add($"{face.Name}: U+{r.Value:X4} '{r}' of \"{text}\" drawn from a font without it");
                }
                // A font of capitals only has what it borrows drawn as capitals too.
                bool capitals = app.Host.Fonts.Metrics(face.Path!)?.CapitalsOnly == true;
                // With a capitals-only face, 'ã' counts as drawn if either 'Ã' or 'ã' appears;
                // with another face only 'ã' itself will do.
                foreach (var r in Sample.EnumerateRunes())
                    if (!drawn.ToString().Contains((capitals ? Rune.ToUpperInvariant(r) : r).ToString(), StringComparison.Ordinal)
                        && !drawn.ToString().Contains(r.ToString(), StringComparison.Ordinal))
                        problems.Add($"{face.Name}: '{r}' of the sample was not drawn");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [SkippableFact]
    public void A_name_in_the_handwriting_font_is_as_wide_as_drawn_and_keeps_its_accents()
    {
        using var app = Start();
        app.Open("items");
        var label = app.Runtime.Root!.AddChild("name", 8, 200, 434, 30).Add(new Label("João Pereira", 16) { Font = AppAssets.Hand });
        // The font has capitals only: the letter it borrows is drawn as a capital too.
        var calls = Record(app).Where(c => Encoding.UTF8.GetString(c.Text!).TrimEnd('\0') is "Jo" or "Ã" or "o Pereira").ToList();
        // The name splits where the font changes: "Jo", the borrowed "Ã", then "o Pereira". The
        // indices below rely on that order.
        Assert.Equal(3, calls.Count);
        Assert.Equal(AppAssets.Sans.Path, app.Host.Fonts.PathOf(calls[1].Font));
        // The layout measures what is drawn: the runs follow one another without a gap or an overlap.
        float measured = app.Host.Services.TextMeasure.Width("João Pereira", AppAssets.Hand, label.FontSize);
        // The drawn width runs from the start of the first run to the start of the last plus that
        // run's own measured width.
        float drawnFrom = calls[0].At.X, drawnTo = calls[2].At.X + app.Host.Services.TextMeasure.Width("o Pereira", AppAssets.Hand, label.FontSize);
        Assert.Equal(measured, drawnTo - drawnFrom, 1);
        Assert.True(calls[1].At.X > calls[0].At.X && calls[2].At.X > calls[1].At.X);
        app.Shot("hand-font-accents");
    }

    [SkippableFact]
    public void A_fields_hint_that_changes_is_drawn_as_it_now_reads()
    {
        using var app = Start();
        var field = app.Runtime.Root!.AddChild("hinted", 8, 200, 300, 36).Add(new InputField { Placeholder = "First hint" });
        // Each call draws and records new frames, so the asserts after the change see the hint as
        // it is then.
        string Drawn() => string.Join("|", Record(app).Select(c => Encoding.UTF8.GetString(c.Text!, 0, c.Text!.Length - 1)));
        Assert.Contains("First hint", Drawn());
        field.Placeholder = "Second hint";
        Assert.Contains("Second hint", Drawn());
        Assert.DoesNotContain("First hint", Drawn());
    }

    /// <summary>
    /// Two frames go by unrecorded so that a change just made can settle, then exactly one is
    /// recorded. Recording is set back to null so later frames add nothing to the list.
    /// </summary>
    private static List<DrawCall> Record(WindowApp app)
    {
        app.Frames(2);
        var calls = new List<DrawCall>();
        app.Host.Canvas.Recording = calls;
        app.Frames(1);
        app.Host.Canvas.Recording = null;
        return calls.Where(c => c.Kind == DrawCall.Op.Text).ToList();
    }

    private static void Collect(Element e, List<Label> into)
    {
        // An inactive element is left out with its whole subtree, as are labels with empty text.
        if (!e.Active) return;
        foreach (var c in e.Controls)
            if (c is Label { Text.Length: > 0 } l) into.Add(l);
        foreach (var child in e.Children) Collect(child, into);
    }
}
