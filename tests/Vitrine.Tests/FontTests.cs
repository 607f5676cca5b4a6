/*
 * Checks how the appearance components pick, show and store fonts, header gradients and background
 * pictures. Most tests build a small screen around one component, call its button methods and look
 * at the labels or images it restyles; others use the real screens. Font and preset numbers count
 * from 1, so number n is item n - 1 of its list. Stored choices are read back when the screen
 * opens, which is why tests write a key or save, then restart the app.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Tests;

public class FontCyclingTests
{
    /// <summary>
    /// Makes F1 to Fn, each a separate object without a file, so Assert.Same can tell which one a
    /// label was given.
    /// </summary>
    private static List<FontFace> Fonts(int n) => Enumerable.Range(1, n).Select(i => new FontFace("F" + i, null)).ToList();

    /// <summary>
    /// Builds the component without a screen, so no frame runs and only the called method can
    /// change the labels. The default of 31 labels is the number changeFont restyles.
    /// </summary>
    private static changeFont Cycler(int fonts, int index, int labels = 31)
    {
        var c = new changeFont { newFont = Fonts(fonts), index = index };
        for (int i = 0; i < labels; i++) c.MyText.Add(new Label());
        return c;
    }

    /// <summary>
    /// With four fonts, next from 4 gives 1 and previous from 1 gives 4. From 0, next gives 1 and
    /// previous gives 4. From 5, next goes on to 6, because only the exact last number wraps.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 1, 3)]
    [InlineData(4, 1, 2, 4)]
    [InlineData(4, 0, 1, 4)]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 5, 6, 4)] // previous from one past the last gives the last
    public void Next_and_previous_wrap_as_written(int fonts, int index, int afterNext, int afterPrevious)
    {
        var next = Cycler(fonts, index);
        next.changeText2Dir();
        Assert.Equal(afterNext, next.index);
        var prev = Cycler(fonts, index);
        prev.changeText2Esq();
        Assert.Equal(afterPrevious, prev.index);
        // Fonts are checked for previous only: its result is in the list in each row, while next
        // can give 6, which has no font.
        Assert.All(prev.MyText, l => Assert.Same(prev.newFont[afterPrevious - 1], l.Font));
    }

    [Fact]
    public void Only_the_first_31_labels_change_font()
    {
        // Index 1 steps to 2, which is newFont[1]. The four labels past the 31st keep the built-in
        // font a new Label starts with.
        var c = Cycler(3, 1, labels: 35);
        c.changeText2Dir();
        Assert.All(c.MyText.Take(31), l => Assert.Same(c.newFont[1], l.Font));
        Assert.All(c.MyText.Skip(31), l => Assert.Same(FontFace.BuiltIn, l.Font));
    }

    [Fact]
    public void The_first_label_gets_its_size_and_colour_back_every_frame()
    {
        changeFont c = null!;
        using var app = TestApp.With(s =>
        {
            c = s.Add<changeFont>(s.Root, x =>
            {
                x.newFont = Fonts(2);
                x.newfontSize = 30;
                x.newColor = new Colour(1, 0, 0, 1);
                x.MyText.Add(s.Root.AddChild("l", 0, 0, 1, 1).Add(new Label()));
            });
        });
        // Size and colour are changed from outside, and one frame puts both back to newfontSize
        // and newColor. To restyle this label for good, change those fields and not the label.
        c.MyText[0].FontSize = 10;
        c.MyText[0].Color = Colour.White;
        app.Host.RunFrame();
        Assert.Equal(30, c.MyText[0].FontSize);
        Assert.Equal(new Colour(1, 0, 0, 1), c.MyText[0].Color);
    }

    [Fact]
    public void ChangeText2_steps_forward_logs_the_number_and_restyles_all_slots()
    {
        ChangeText2 c = null!;
        using var app = TestApp.With(s =>
        {
            c = s.Add<ChangeText2>(s.Root, x => x.newFont = Fonts(3));
            // ChangeText2 gets its labels through BindSlots, one for each of 31 slots, in place of
            // the list that changeFont uses.
            c.BindSlots(Enumerable.Range(0, 31).Select(i => s.Root.AddChild("l" + i, 0, 0, 1, 1).Add(new Label())).ToList());
            // Starts on the last of three fonts, so the first step wraps to 1 and the second gives
            // 2.
            c.index = 3;
        });
        c.changeTextDir();
        Assert.Equal(1, c.index);
        c.changeTextDir();
        Assert.Equal(2, c.index);
        Assert.Contains(app.Host.Log.Lines, l => l.EndsWith("info: 1", StringComparison.Ordinal));
        Assert.Same(c.newFont[1], c.MyText30!.Font);
    }
}

public class FontChoiceTests
{
    /// <summary>
    /// The components come back as functions because a restart runs the layout again and makes new
    /// ones; an object held from before would be stale. The caller owns the folder, so stored
    /// values outlast the restart. The cycler is added first because the choice needs it for
    /// index1.
    /// </summary>
    private static (TestApp App, Func<changeFont1> Cycler, Func<SaveFontHeaderItems> Choice) Section(TempFolder folder, int fonts = 5)
    {
        changeFont1 cycler = null!;
        SaveFontHeaderItems choice = null!;
        var app = new TestApp(() => new ScreenLayout[]
        {
            new TestScreen(s =>
            {
                cycler = s.Add<changeFont1>(s.Root, x =>
                {
                    x.newFont = Enumerable.Range(1, fonts).Select(i => new FontFace("F" + i, null)).ToList();
                    for (int i = 0; i < 31; i++) x.MyText.Add(s.Root.AddChild("l", 0, 0, 1, 1).Add(new Label()));
                });
                choice = s.Add<SaveFontHeaderItems>(s.Root, x => { x.index1 = cycler; x.newFont1 = new List<FontFace> { FontFace.BuiltIn }; });
            }),
        }, folder);
        return (app, () => cycler, () => choice);
    }

    /// <summary>
    /// Only the number decides: 3 gives font 3 even beside a position of 99. Numbers outside 1 to
    /// 5, such as 9 or -2, give the last font, as an empty store does.
    /// </summary>
    [Theory]
    [InlineData(null, null, 5)]   // nothing stored: the last font
    [InlineData(3, 2, 3)]
    [InlineData(5, 4, 5)]
    [InlineData(1, 0, 1)]
    [InlineData(3, 99, 3)]        // the position key plays no part in the number
    [InlineData(9, 8, 5)]         // out of the list: as if nothing were stored
    [InlineData(-2, -3, 5)]
    public void The_stored_font_comes_back_at_opening(int? number, int? position, int expected)
    {
        using var folder = new TempFolder();
        var (app, cycler, _) = Section(folder);
        using (app)
        {
            if (number is int nn) app.Host.Store.SetInt("cont48", nn);
            if (position is int p) app.Host.Store.SetInt("cont49", p);
            // The screen was already open when the keys were written, so it has to open again to
            // read them.
            app.Restart();
            Assert.Equal(expected, cycler().index);
            Assert.All(cycler().MyText, l => Assert.Same(cycler().newFont[expected - 1], l.Font));
        }
    }

    [Fact]
    public void Save_stores_the_copy_from_the_last_frame()
    {
        using var folder = new TempFolder();
        var (app, cycler, choice) = Section(folder);
        using (app)
        {
            // Save writes a copy taken during a frame, so one frame must run before the first
            // save. Number 5 is then stored with position 4.
            app.Host.RunFrame();
            choice().Save();
            Assert.Equal(5, app.Host.Store.GetInt("cont48"));
            Assert.Equal(4, app.Host.Store.GetInt("cont49"));
            // The cycler has moved from 5 to 1, but no frame has run since, so this save still
            // stores 5. After the next frame it stores 1 and position 0.
            cycler().changeText2Dir();
            choice().Save();
            Assert.Equal(5, app.Host.Store.GetInt("cont48"));
            app.Host.RunFrame();
            choice().Save();
            Assert.Equal(1, app.Host.Store.GetInt("cont48"));
            Assert.Equal(0, app.Host.Store.GetInt("cont49"));
        }
    }

    [Fact]
    public void The_eight_choices_use_sixteen_distinct_keys()
    {
        // Finds the choices by reflection, so a new subclass is picked up by itself. It needs a
        // constructor without parameters to be created here.
        var keys = typeof(FontChoice).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(FontChoice)))
            .Select(t => (FontChoice)Activator.CreateInstance(t)!)
            .SelectMany(c => new[] { c.NumberKey, c.PositionKey }).ToList();
        // Eight choices with two keys each make 16. A key used twice would let one section
        // overwrite another's font.
        Assert.Equal(16, keys.Count);
        Assert.Equal(16, keys.Distinct().Count());
        // AppearanceKeys.FontKeys must hold the same keys, in whatever order, so a new choice has
        // to be added there too.
        Assert.Equal(AppearanceKeys.FontKeys.Order(), keys.Order());
    }
}

public class GradientTests
{
    [Theory]
    [InlineData("items", "\u2039 Left")]
    [InlineData("necro", "Right \u203A")]
    [InlineData("price", "Plain")]
    [InlineData("slides", "\u2039 Left")]
    public void A_gradient_choice_reaches_every_header_a_section_shows(string screen, string caption)
    {
        using var app = TestApp.Real();
        app.Open(screen);
        // Gathers the images named "header" that are really on show: an inactive element is
        // skipped together with everything below it.
        var headers = new List<Image>();
        void Collect(Element e)
        {
            if (!e.Active) return;
            if (e.Name == "header" && e.Get<Image>() is { } i) headers.Add(i);
            foreach (var c in e.Children) Collect(c);
        }
        Collect(app.Host.Runtime.Root!);
        // The count also keeps the last check honest, as Assert.All passes on an empty list.
        Assert.Equal(30, headers.Count);
        app.Host.ClickButton(caption);
        var chosen = caption switch
        {
            "Plain" => Vitrine.Shell.AppAssets.GradientNormal,
            "Right \u203A" => Vitrine.Shell.AppAssets.GradientRight,
            _ => Vitrine.Shell.AppAssets.GradientLeft,
        };
        Assert.All(headers, h => Assert.Same(chosen, h.ShownSprite));
    }

    [Fact]
    public void The_last_choice_wins_and_an_empty_picture_clears_the_override()
    {
        // Three separate sprites, told apart by reference; their colours play no part in the
        // checks.
        var normal = Sprite.Whole(Picture.Solid(2, 2, Colour.White));
        var left = Sprite.Whole(Picture.Solid(2, 2, Colour.Black));
        var right = Sprite.Whole(Picture.Solid(2, 2, Colour.Clear));
        Gradients many = null!;
        Gradients1 one = null!;
        var own = Sprite.Whole(Picture.Solid(1, 1, Colour.White));
        var tiles = new List<Image>();
        using var app = TestApp.With(s =>
        {
            // The layout runs again on restart. Without the clear, the list would keep the old
            // tiles in front of the new ones.
            tiles.Clear();
            for (int i = 0; i < 15; i++) tiles.Add(s.Root.AddChild("t", 0, 0, 1, 1).Add(new Image { Sprite = own }));
            many = s.Add<Gradients>(s.Root, g => { g.BindSlots(tiles); g.gradientNormal = normal; g.gradientLeft = left; g.gradientRight = right; });
            var single = s.Root.AddChild("single", 0, 0, 1, 1);
            single.Add(new Image { Sprite = own });
            // Leaves the normal gradient empty on purpose, for the case where choosing it must
            // bring back the image's own sprite.
            one = s.Add<Gradients1>(single, g => { g.gradientLeft = left; g.gradientRight = right; g.gradientNormal = null; });
        });
        app.Host.RunFrame();
        many.changeGradientLeft();
        many.changeGradientRight();
        many.changeGradientNormal();
        // The last of three calls made in a row decides: the counter is 1 for normal, as it is 2
        // for left further down.
        Assert.Equal(1, many.counter);
        Assert.All(tiles, t => Assert.Same(normal, t.ShownSprite));
        // A choice changes ShownSprite only. Sprite keeps the image's own picture, which is what
        // makes it possible to clear the override.
        Assert.All(tiles, t => Assert.Same(own, t.Sprite));

        one.changeGradientLeft();
        Assert.Equal(2, one.counter);
        Assert.Same(left, one.image!.ShownSprite);
        one.changeGradientNormal();
        Assert.Same(own, one.image!.ShownSprite);
        // Nothing stores a gradient choice here, so after the restart the tiles show their own
        // sprite again.
        app.Restart();
        Assert.All(tiles, t => Assert.Same(own, t.ShownSprite));
    }

    [Fact]
    public void Without_bound_slots_all_fifteen_name_the_element_it_sits_on()
    {
        // BindSlots is not called, so each slot must fall back to the Image on the component's own
        // element.
        Gradients g = null!;
        using var app = TestApp.With(s =>
        {
            var e = s.Root.AddChild("header", 0, 0, 1, 1);
            e.Add(new Image());
            g = s.Add<Gradients>(e);
        });
        app.Host.RunFrame();
        Assert.All(g.Slots(), slot => Assert.Same(g.Element.Get<Image>(), slot));
    }
}

public class BackgroundChoiceTests
{
    /// <summary>
    /// Builds a preview with the layout's picture, one image per preset and 55 empty frames. The
    /// component is returned as a function so that it can be fetched anew after a restart.
    /// </summary>
    private static (TestApp App, Func<IOSImage> Ios) Screen(TempFolder folder, Picture layoutPicture, Picture[] presets)
    {
        IOSImage ios = null!;
        var app = new TestApp(() => new ScreenLayout[]
        {
            new TestScreen(s =>
            {
                ios = s.Add<IOSImage>(s.Root, x =>
                {
                    x.image = s.Root.AddChild("preview", 0, 0, 1, 1).Add(new RawImage { Texture = layoutPicture });
                    x.BindPresets(presets.Select(p => s.Root.AddChild("p", 0, 0, 1, 1).Add(new RawImage { Texture = p })).ToList());
                    x.BindFrames(Enumerable.Range(0, 55).Select(_ => s.Root.AddChild("f", 0, 0, 1, 1).Add(new RawImage())).ToList());
                });
            }),
        }, folder);
        return (app, () => ios);
    }

    /// <summary>
    /// There are 13 presets, so valid choices run from 1 to 13. The rows try an empty store, both
    /// neighbours of that range and a negative number.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(-1)]
    public void No_valid_choice_leaves_the_layout_picture_on_the_preview_and_every_frame(int? stored)
    {
        using var folder = new TempFolder();
        var layout = Picture.Solid(1, 1, Colour.White);
        var presets = Enumerable.Range(0, 13).Select(_ => Picture.Solid(1, 1, Colour.Black)).ToArray();
        var (app, ios) = Screen(folder, layout, presets);
        using (app)
        {
            if (stored is int v) app.Host.Store.SetInt("select30", v);
            app.Restart();
            Assert.Same(layout, ios().image!.Texture);
            Assert.All(ios().FrameSlots, f => Assert.Same(layout, f!.Texture));
            // The default of -9 comes back only if the key is absent, so opening the screen must
            // not store a choice of its own.
            if (stored == null) Assert.Equal(-9, app.Host.Store.GetInt("select30", -9));
        }
    }

    [Fact]
    public void A_choice_is_stored_first_and_shown_on_the_preview_and_all_frames_after_a_restart()
    {
        using var folder = new TempFolder();
        // Each preset is a Picture object of its own, so the reference checks can tell the seventh
        // from the rest.
        var presets = Enumerable.Range(0, 13).Select(i => Picture.Solid(1, 1, new Colour(i / 13f, 0, 0, 1))).ToArray();
        var (app, ios) = Screen(folder, Picture.Solid(1, 1, Colour.White), presets);
        using (app)
        {
            // Image7 stores 7 at once, with no frame in between. After the restart, number 7 shows
            // presets[6].
            ios().Image7();
            Assert.Equal(7, app.Host.Store.GetInt("select30"));
            app.Restart();
            Assert.Same(presets[6], ios().image!.Texture);
            Assert.All(ios().FrameSlots, f => Assert.Same(presets[6], f!.Texture));
        }
    }
}

public class FontScreenTests
{
    [Fact]
    public void Save_says_so_beside_the_font_until_another_font_is_chosen()
    {
        using var app = TestApp.Real();
        app.Open("fonts");
        var readout = app.Host.Runtime.LiveComponents.OfType<FontNameReadout>().First();
        // Moves off the font that was showing at the start, so the mark must be absent before Save
        // is pressed. The frame that follows lets the readout rewrite its label.
        app.Press("\u203A");
        app.Host.Frames(1);
        Assert.DoesNotContain(FontNameReadout.SavedMark, readout.label.Text, StringComparison.Ordinal);
        app.Press("Save");
        app.Host.Frames(1);
        Assert.EndsWith(FontNameReadout.SavedMark, readout.label.Text, StringComparison.Ordinal);
        // The mark makes the label longer, so the layout is checked while it is showing.
        var problems = LayoutCheck.Problems(app.Host.Runtime.Root!, app.Host.Services.TextMeasure);
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        app.Press("\u203A");
        app.Host.Frames(1);
        Assert.DoesNotContain(FontNameReadout.SavedMark, readout.label.Text, StringComparison.Ordinal);
        // Back on the saved font, and on the next visit, it shows as saved again.
        app.Press("\u2039");
        app.Host.Frames(1);
        Assert.EndsWith(FontNameReadout.SavedMark, readout.label.Text, StringComparison.Ordinal);
        app.Open("colours");
        app.Open("fonts");
        // Opening another screen and coming back builds a new readout, so it is looked up again
        // instead of using the one held from the first visit.
        app.Host.Frames(1);
        Assert.EndsWith(FontNameReadout.SavedMark, app.Host.Runtime.LiveComponents.OfType<FontNameReadout>().First().label.Text, StringComparison.Ordinal);
    }
}
