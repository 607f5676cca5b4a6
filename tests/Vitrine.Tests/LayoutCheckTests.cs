using System.Globalization;
using Vitrine.Appearance;
using Vitrine.Features;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Input;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;
using Vitrine.Records;

namespace Vitrine.Tests;

/// <summary>
/// Walks what a screen shows and finds what a person could not read or reach: a text wider
/// than its rectangle with neither "…" nor wrapping, a text taller than its rectangle or
/// outside its parent, two controls on top of each other, a control outside the window that
/// no scroll view can bring in, a text drawn under 12 pixels, a line longer than a readable
/// measure.
/// </summary>
public static class LayoutCheck
{
    /// <summary>The fewest pixels a text is drawn at, on the display's own pixels.</summary>
    public const float SmallestText = 12;

    /// <summary>The most characters a line of text may hold and still read comfortably.</summary>
    public const int Measure = 80;

    /// <summary>
    /// The problems of what a screen shows, in a window of its root's size drawn at
    /// <paramref name="contentScale"/> pixels per unit; <paramref name="covered"/> names what lies
    /// over it (a banner), which nothing may be under.
    /// </summary>
    public static List<string> Problems(Element root, ITextMeasure measure, params (string Name, RectF Area)[] covered) =>
        Problems(root, measure, 1, covered);

    public static List<string> Problems(Element root, ITextMeasure measure, float contentScale, params (string Name, RectF Area)[] covered)
    {
        var problems = new List<string>();
        var controls = new List<(Element E, RectF Visible)>();
        var texts = new List<(Element E, RectF Visible)>();
        var window = new RectF(0, 0, root.Rect.Width, root.Rect.Height);
        Walk(root, window, window, false, contentScale, measure, problems, controls, texts);
        foreach (var (name, area) in covered)
            foreach (var (e, r) in texts.Concat(controls))
            {
                var o = r.Intersect(area);
                if (o.Width > 1 && o.Height > 1) problems.Add($"'{Path(e)}' lies under the {name}");
            }
        foreach (var (t, rt) in texts)
            foreach (var (c, rc) in controls)
            {
                if (IsWithin(t, c)) continue;
                var o = rt.Intersect(rc);
                if (o.Width > 1 && o.Height > 1) problems.Add($"'{t.Get<Label>()!.Text}' in '{Path(t)}' lies under '{Path(c)}'");
            }
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var (a, ra) = controls[i];
                var (b, rb) = controls[j];
                var o = ra.Intersect(rb);
                if (o.Width > 1 && o.Height > 1) problems.Add($"'{Path(a)}' and '{Path(b)}' overlap by {o.Width:0} x {o.Height:0}");
            }
        return problems;
    }

    private static bool IsWithin(Element e, Element ancestor)
    {
        for (var x = e; x != null; x = x.Parent)
            if (x == ancestor) return true;
        return false;
    }

    private static void Walk(Element e, RectF window, RectF clip, bool scrolled, float contentScale, ITextMeasure measure, List<string> problems, List<(Element, RectF)> controls, List<(Element, RectF)> texts)
    {
        if (!e.Active) return;
        var rect = e.WorldRect;
        var visible = rect.Intersect(clip);
        foreach (var c in e.Controls)
        {
            switch (c)
            {
                case Label l when l.Text.Length > 0 && l.Color.a > 0 && visible.Width > 0:
                    CheckText(e, l, rect, contentScale, measure, problems);
                    texts.Add((e, TextExtent(e, l, rect, visible, measure)));
                    break;
                case IPointerTarget when c.Interactable:
                    bool inside = rect.X >= window.X - 0.5f && rect.Y >= window.Y - 0.5f && rect.Right <= window.Right + 0.5f && rect.Bottom <= window.Bottom + 0.5f;
                    if (!scrolled && !inside) problems.Add($"'{Path(e)}' lies outside the window and outside every scroll view");
                    if (visible.Width > 0 && visible.Height > 0) controls.Add((e, visible));
                    break;
            }
        }
        if (e.ClipChildren) clip = visible;
        bool inView = scrolled || e.Get<ScrollView>() != null;
        foreach (var child in e.Children) Walk(child, window, clip, inView, contentScale, measure, problems, controls, texts);
    }

    /// <summary>Where the glyphs of a label lie: one line is as wide as its text (as aligned), at most the rectangle.</summary>
    private static RectF TextExtent(Element e, Label l, RectF rect, RectF visible, ITextMeasure measure)
    {
        if (l.Wrap) return visible;
        float w = Math.Min(rect.Width, TextLines.Widest(l, measure));
        float x = l.Align switch
        {
            TextAlign.Center => rect.X + (rect.Width - w) / 2,
            TextAlign.Right => rect.Right - w,
            _ => rect.X,
        };
        return new RectF(x, rect.Y, w, rect.Height).Intersect(visible);
    }

    private static void CheckText(Element e, Label l, RectF rect, float contentScale, ITextMeasure measure, List<string> problems)
    {
        float scale = e.Parent == null ? 1 : rect.Height / Math.Max(0.001f, e.Rect.Height);
        float pixels = measure.ShownSize(l.FontSize) * scale * contentScale;
        if (pixels < SmallestText - 0.01f) problems.Add($"'{l.Text}' in '{Path(e)}' is drawn {pixels:0.#} pixels high");
        int longest = TextLines.LongestLine(l, e.Rect.Width, measure);
        if (longest > Measure) problems.Add($"'{l.Text}' in '{Path(e)}' runs {longest} characters a line");
        float width = TextLines.Widest(l, measure) * scale;
        // A long entry may end in "…"; the caption of a control never: what it does must read in full.
        if (!l.Wrap && width > rect.Width + 1 && (l.Overflow != TextOverflow.Ellipsis || OnControl(e)))
            problems.Add($"'{l.Text}' in '{Path(e)}' is {width:0} wide in {rect.Width:0}, {(OnControl(e) ? "a control's caption cut short" : "with no ellipsis or wrap")}");
        int lines = TextLines.Count(l, e.Rect.Width, measure);
        float height = lines * TextLines.LineHeight(l, measure) * scale;
        if (height > rect.Height + 1) problems.Add($"'{l.Text}' in '{Path(e)}' needs {height:0} of height and has {rect.Height:0}");
        if (e.Parent is { } p && p.Get<Box>() != null)
        {
            var outer = p.WorldRect;
            if (rect.X < outer.X - 1 || rect.Right > outer.Right + 1 || rect.Y < outer.Y - 1 || rect.Bottom > outer.Bottom + 1)
                problems.Add($"'{l.Text}' runs outside '{Path(p)}'");
        }
    }

    /// <summary>
    /// How much of the window below the title bar the panes cover: the navigation pane and the
    /// page's cards, each as far as it shows. Cards never overlap, so their shown areas add up.
    /// </summary>
    public static float PaneCover(Element root)
    {
        var content = root.Find("content")!;
        var port = content.WorldRect;
        float below = root.Find("title bar")!.WorldRect.Bottom;
        var window = new RectF(0, below, root.Rect.Width, root.Rect.Height - below);
        float covered = 0;
        foreach (var name in new[] { "navigation rail", "navigation drawer", "supporting pane" })
            if (root.Find(name) is { ActiveInTree: true } pane) covered += Area(pane.WorldRect.Intersect(window));
        foreach (var card in content.Children)
            if (card.Active && card.Get<Box>() != null) covered += Area(card.WorldRect.Intersect(port).Intersect(window));
        return covered / Area(window);
    }

    private static float Area(RectF r) => Math.Max(0, r.Width) * Math.Max(0, r.Height);

    /// <summary>Whether the page holds more than it shows: it scrolls, or a list on it does.</summary>
    public static bool Overflows(Element root)
    {
        static bool Scrolls(Element e) =>
            e.Active && (e.Get<ScrollView>() is { Horizontal: false, Travel: > 1 } || e.Children.Any(Scrolls));
        return Scrolls(root.Find("content")!);
    }

    /// <summary>The columns of the page that hold no card, while the page runs past the window.</summary>
    public static int EmptyColumns(Element root)
    {
        var content = root.Find("content")!;
        var view = content.Get<ScrollView>()!;
        if (view.Travel <= 1) return 0;
        int used = content.Children.Where(c => c.Active && c.Get<Box>() != null).Select(c => MathF.Round(c.Rect.X)).Distinct().Count();
        return view.ColumnCount - used;
    }

    /// <summary>Whether the label is the caption a button shows.</summary>
    private static bool OnControl(Element e) => e.Parent?.Get<Button>() != null;

    private static string Path(Element e)
    {
        var names = new List<string>();
        for (var x = e; x != null; x = x.Parent) names.Add(x.Name);
        names.Reverse();
        return string.Join(" / ", names.Skip(1));
    }
}

public class LayoutCheckTests
{
    [Fact]
    public void The_check_finds_a_cut_text_a_covered_text_and_overlapping_controls()
    {
        using var app = TestApp.With(screen =>
        {
            var root = screen.Root;
            var cut = root.AddChild("cut", 10, 10, 60, 24);
            cut.Add(new Label("A text far too long for sixty units", 16) { Overflow = TextOverflow.Clip });
            root.AddChild("under", 10, 60, 200, 24).Add(new Label("Runs under the button", 16));
            root.AddChild("button", 100, 50, 100, 44).Add(new Button("Go"));
            root.AddChild("other", 150, 70, 100, 44).Add(new Button("Stop"));
            root.AddChild("gone", 430, 780, 100, 44).Add(new Button("Away"));
            root.AddChild("tiny", 10, 200, 200, 20).Add(new Label("Small print", 10));
            root.AddChild("wide", 10, 240, 1000, 60).Add(new Label(string.Join(' ', Enumerable.Repeat("it", 120)), 12) { Wrap = true });
            var squeezed = root.AddChild("squeezed", 10, 320, 50, 44);
            squeezed.Add(new Button("Squeezed"));
            squeezed.AddChild("caption", 0, 0, 50, 44).Add(new Label("A caption too long", 16) { Overflow = TextOverflow.Ellipsis });
        });
        var problems = LayoutCheck.Problems(app.Host.Runtime.Root!, app.Host.Services.TextMeasure);
        Assert.Contains(problems, p => p.Contains("no ellipsis or wrap", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("'Runs under the button' in 'under' lies under 'button'", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("'button' and 'other' overlap", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("'gone' lies outside the window", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("'Small print' in 'tiny' is drawn 10 pixels high", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("'it it", StringComparison.Ordinal) && p.Contains("characters a line", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("'A caption too long' in 'squeezed / caption'", StringComparison.Ordinal) && p.Contains("a control's caption cut short", StringComparison.Ordinal));
        // At twice the pixels the same small print is large enough.
        Assert.DoesNotContain(LayoutCheck.Problems(app.Host.Runtime.Root!, app.Host.Services.TextMeasure, 2), p => p.Contains("'Small print'", StringComparison.Ordinal));
    }

    /// <summary>A state to check: how the store is prepared, then the screen to open; every screen of the sequence, as it stands.</summary>
    public static TheoryData<string> States()
    {
        var data = new TheoryData<string>();
        var screens = Vitrine.Screens.AppScreens.Create();
        // Screen 0 hands over at once: what it shows is the next screen's.
        foreach (var layout in screens.Skip(1)) data.Add("screen " + layout.Id);
        foreach (var layout in new[] { "select3", "select4", "select5", "select10" }) data.Add("home " + layout);
        data.Add("records full");
        data.Add("records full, second view");
        data.Add("stock full");
        data.Add("stock full, second view");
        data.Add("badge off");
        return data;
    }

    /// <summary>
    /// Windows to check at, in window units, with their content scale: a small and an ordinary
    /// phone, an upright tablet (the rail), a tablet held sideways (the drawer), two desktops, a
    /// high-density display; every width class.
    /// </summary>
    public static readonly (float W, float H, float Scale)[] Windows =
        [(320, 480, 1), (450, 800, 1), (700, 900, 1), (900, 600, 1), (1280, 800, 1), (1920, 1080, 1), (900, 600, 2)];

    /// <summary>The text sizes to check at, in percent: as designed and the largest a reader can choose.</summary>
    public static readonly int[] TextSizes = [100, 200];

    /// <summary>Every state at every window, at every text size.</summary>
    public static TheoryData<string, string> StatesAtWindows()
    {
        var data = new TheoryData<string, string>();
        foreach (var state in States())
            foreach (var (w, h, scale) in Windows)
                foreach (int text in TextSizes)
                    data.Add(state, FormattableString.Invariant($"{w}x{h}@{scale} text {text}%"));
        return data;
    }

    /// <summary>The looks to check at besides the designed one: the least room with square corners, the most with the roundest.</summary>
    public static readonly (string Density, int Radius)[] Looks = [("compact", 0), ("spacious", 24)];

    /// <summary>Every state at a small phone and a desktop, in each of <see cref="Looks"/>, at both text sizes.</summary>
    public static TheoryData<string, string> StatesAtLooks()
    {
        var data = new TheoryData<string, string>();
        foreach (var state in States())
            foreach (var (w, h, scale) in new[] { Windows[0], Windows[3] })
                foreach (int text in TextSizes)
                    foreach (var (density, radius) in Looks)
                        data.Add(state, FormattableString.Invariant($"{w}x{h}@{scale} text {text}% {density} radius {radius}"));
        return data;
    }

    private static (float W, float H, float Scale, int Text) ParseWindow(string window)
    {
        var words = window.Split(' ');
        var parts = words[0].Split('x', '@');
        float At(int i) => float.Parse(parts[i], CultureInfo.InvariantCulture);
        return (At(0), At(1), At(2), int.Parse(words[2].TrimEnd('%'), CultureInfo.InvariantCulture));
    }

    /// <summary>Stores the density and corner radius a window string names after its text size, if any.</summary>
    private static void StoreLook(PreferenceStore store, string window)
    {
        var words = window.Split(' ');
        if (words.Length < 6) return;
        store.SetInt(Vitrine.Appearance.AppearanceKeys.Density, Array.IndexOf(["compact", "comfortable", "spacious"], words[3]));
        store.SetInt("cornerRadius", int.Parse(words[5], CultureInfo.InvariantCulture));
    }

    [Theory]
    [MemberData(nameof(StatesAtWindows))]
    [MemberData(nameof(StatesAtLooks))]
    public void Nothing_is_cut_covered_or_out_of_reach(string state, string window)
    {
        using var app = TestApp.Real();
        var (ww, wh, contentScale, text) = ParseWindow(window);
        app.Host.SetWindow(ww, wh, contentScale);
        app.Host.Store.SetInt(FeatureKeys.TextSize, text);
        StoreLook(app.Host.Store, window);
        OpenState(app, state);
        var problems = LayoutCheck.Problems(app.Host.Runtime.Root!, app.Host.Services.TextMeasure, contentScale);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Prepares the store as the state says, opens its screen and lets it settle.</summary>
    private static void OpenState(TestApp app, string state)
    {
        var store = app.Host.Store;
        string screen;
        bool secondView = state.EndsWith("second view", StringComparison.Ordinal);
        switch (state.Split(' ')[0])
        {
            case "screen":
                screen = state.Split(' ')[1];
                break;
            case "home":
                store.SetInt(state.Split(' ')[1], 1);
                // Everything the home screen can show at once: the welcome card and all the notifications.
                store.SetInt(FeatureKeys.FirstPicture, 0);
                store.SetInt(FeatureKeys.Notifications, 1);
                store.SetInt(FeatureKeys.Option6, 1);
                store.SetInt(FeatureKeys.Option7, 1);
                store.SetInt(FeatureKeys.Option8, 1);
                screen = "home";
                break;
            case "records":
                FillRecords(store, stock: false);
                screen = "records";
                break;
            case "stock":
                FillRecords(store, stock: true);
                screen = "stock";
                break;
            default:
                store.SetInt(FeatureKeys.Badge, -1);
                store.SetInt(FeatureKeys.BackgroundBadge, 123456);
                screen = "features";
                break;
        }
        app.Open(screen);
        app.Host.Frames(3);
        if (secondView)
        {
            app.Host.ClickButton("Switch view");
            app.Host.Frames(2);
        }
    }

    /// <summary>Every state at the two desktop windows the panes are measured at.</summary>
    public static TheoryData<string, int, int> StatesOnDesktops()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var state in States())
            foreach (var (w, h) in new[] { (1440, 900), (1920, 1080) })
                data.Add(state, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(StatesOnDesktops))]
    public void On_a_desktop_a_screen_with_more_than_fits_is_laid_out_in_panes_that_fill_the_window(string state, int w, int h)
    {
        using var app = TestApp.Real();
        app.Host.SetWindow(w, h);
        OpenState(app, state);
        var root = app.Host.Runtime.Root!;
        if (!LayoutCheck.Overflows(root)) return;
        float cover = LayoutCheck.PaneCover(root);
        Assert.True(cover >= 0.7f, $"the panes cover {cover:P0} of the window below the title bar");
        Assert.Equal(0, LayoutCheck.EmptyColumns(root));
    }

    [Theory]
    [InlineData(450, 800)]
    [InlineData(320, 480)]
    [InlineData(1280, 800)]
    public void While_a_banner_shows_every_screen_scrolled_to_its_end_keeps_clear_of_it(int windowWidth, int windowHeight)
    {
        using var app = TestApp.Real();
        app.Host.SetWindow(windowWidth, windowHeight, 1);
        FillRecords(app.Host.Store, stock: false);
        FillRecords(app.Host.Store, stock: true);
        app.Host.Ads.Ready.Add("bannerAd");
        app.Open("devices");
        app.Press("Show banner");
        app.Host.RunFor(Vitrine.Services.Addcaller.BannerDelay + 1);
        var banner = app.Host.Ads.Banner.ShownArea ?? throw new InvalidOperationException("the banner did not show");
        var problems = new List<string>();
        foreach (string screen in app.ScreenIds)
        {
            app.Open(screen);
            app.Host.Frames(3);
            ScrollToEnd(app);
            problems.AddRange(LayoutCheck.Problems(app.Host.Runtime.Root!, app.Host.Services.TextMeasure, ("banner", banner))
                .Select(p => $"screen {screen}: {p}"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        // Hidden again, the screens have their whole height back.
        app.Open("devices");
        var content = app.Host.Runtime.Root!.Find("content")!;
        float withBanner = content.WorldRect.Height;
        app.Press("Hide banner");
        app.Host.Frames(2);
        Assert.Null(app.Host.Ads.Banner.ShownArea);
        Assert.Equal(withBanner + banner.Height + 6, content.WorldRect.Height, 1);
    }

    /// <summary>Turns the wheel over the content column until it moves no further.</summary>
    [Theory]
    [InlineData(320f)]
    [InlineData(450f)]
    [InlineData(1280f)]
    public void The_fonts_screen_names_each_font_whole_at_every_width(float width)
    {
        using var app = TestApp.Real();
        app.Host.SetWindow(width, 800);
        app.Open("fonts");
        app.Host.Frames(3);
        // A first start shows the last font of each list, Roboto Condensed: the longest name.
        var measure = app.Host.Services.TextMeasure;
        var readouts = app.Host.Runtime.LiveComponents.OfType<FontNameReadout>().ToList();
        Assert.Equal(8, readouts.Count);
        foreach (var l in readouts.Select(r => r.label))
        {
            var rect = l.Element.WorldRect;
            Assert.StartsWith("Font ", l.Text, StringComparison.Ordinal);
            // Whole on one line, or wrapped between words none of which is cut.
            bool fits = measure.Width(l.Text, l.Font, l.FontSize) <= rect.Width + 1
                || (l.Wrap && l.Text.Split(' ').All(w => measure.Width(w, l.Font, l.FontSize) <= rect.Width + 1));
            Assert.True(fits, $"'{l.Text}' is cut in {rect.Width:0} at a window {width} wide");
        }
    }

    private static void ScrollToEnd(TestApp app)
    {
        var content = app.Host.Runtime.Root!.Find("content")!;
        var view = content.Get<ScrollView>()!;
        for (int i = 0; i < 400; i++)
        {
            float before = view.Bar.Value;
            var c = content.WorldRect;
            app.Host.Wheel(c.X + 8, c.Y + c.Height / 2, -1);
            app.Host.Frames(2);
            if (view.Travel <= 0 || Math.Abs(view.Bar.Value - before) < 1e-4f && view.Bar.Value > 0.999f) return;
        }
        throw new InvalidOperationException("the content never reached its end");
    }

    /// <summary>Thirty entries with the longest names and addresses a person is likely to type.</summary>
    private static void FillRecords(PreferenceStore store, bool stock)
    {
        store.SetInt(stock ? RecordKeys.StockCount : RecordKeys.Count, 29);
        for (int i = 0; i <= 29; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            if (stock)
            {
                store.SetString(RecordKeys.Key(RecordKeys.StockId, i), n);
                store.SetString(RecordKeys.Key(RecordKeys.StockName, i), "Extra-large stoneware serving bowl, hand glazed " + n);
                // Every other one with a comma: its row says why it is not counted.
                store.SetString(RecordKeys.Key(RecordKeys.StockValue, i), i % 2 == 0 ? "123456.75" : "123456,75");
                store.SetString(RecordKeys.Key(RecordKeys.StockUnits, i), "99999");
            }
            else
            {
                store.SetString(RecordKeys.Key(RecordKeys.Id, i), n);
                store.SetString(RecordKeys.Key(RecordKeys.Name, i), "Maria da Conceição Albuquerque Vasconcelos " + n);
                store.SetString(RecordKeys.Key(RecordKeys.Address, i), "Avenida da República 1234, 4.º esquerdo, 1050-191 Lisboa");
            }
        }
    }
}
