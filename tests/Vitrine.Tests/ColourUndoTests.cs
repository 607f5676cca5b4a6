/*
 * Exercises the undo and redo history of the colours screen through the buttons, the keys and the
 * app's own controls. Each test makes one or more changes, takes snapshots of the sliders or the
 * store around them, and steps back and forth through those snapshots. The history has to outlive
 * leaving the screen but not a restart, and a theme import counts as one step that covers fonts,
 * background and toggles as well as colours.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Services;
using Vitrine.Screens;
using Vitrine.Shell;

namespace Vitrine.Tests;

public class ColourUndoTests
{
    /// <summary>
    /// Reads what the sliders show, while Stored reads what was saved. Tests that compare both
    /// catch an undo that reaches only one of them. Slider numbers start at 1, so slider k is at
    /// index k - 1.
    /// </summary>
    private static float[] Sliders(ColourTools tools) => Enumerable.Range(1, 24).Select(k => tools.theme.Sliders[k].Value).ToArray();

    /// <summary>
    /// Both steps change several channels at once, the hex entry including alpha because it has
    /// eight digits. Undo has to unwind them last first: the reset goes back to the typed colours,
    /// then the entry goes back to the defaults.
    /// </summary>
    [Fact]
    public void Undo_after_a_hex_entry_and_after_Reset_all_brings_back_every_channel()
    {
        using var app = TestApp.Real();
        app.Open("colours");
        var tools = app.Find<ColourTools>();
        var defaults = Sliders(tools);
        app.Reveal(tools.hex[1].Element);
        app.Host.Type(tools.hex[1], "#10203040");
        app.Host.PressKey(Key.Return);
        var typed = Sliders(tools);
        Assert.NotEqual(defaults, typed);

        app.Press("Reset all");
        app.Host.Dialogs.AnswerYes();
        Assert.Equal(defaults, Sliders(tools));
        app.Press("Undo");
        Assert.Equal(typed, Sliders(tools));

        // The hex entry is still there to undo.
        Assert.True(tools.CanUndo);
        app.Press("Undo");
        Assert.Equal(defaults, Sliders(tools));
        Assert.False(tools.CanUndo);
    }

    /// <summary>Opens the colours screen and drags the red of group 2 from 0 to the middle: one change.</summary>
    private static void DragRedOfGroup2(TestApp app)
    {
        app.Open("colours");
        var red2 = app.Find<ColourTools>().theme.Slider(2, 0);
        app.Reveal(red2.Element);
        app.Host.DragSlider(red2, 0.5f);
    }

    /// <summary>
    /// The ways of leaving the colours screen and returning to it. Escape on the screen after it
    /// leads back to colours, whereas Escape on colours itself leads home, from where the screen
    /// has to be opened again.
    /// </summary>
    public enum Away
    {
        NextThenEscape,
        BackThenNext,
        HomeThenAgain,
    }

    [Theory]
    [InlineData(Away.NextThenEscape)]
    [InlineData(Away.BackThenNext)]
    [InlineData(Away.HomeThenAgain)]
    public void Undo_still_brings_back_a_change_after_leaving_the_colours_screen_and_coming_back(Away away)
    {
        using var app = TestApp.Real();
        var host = app.Host;
        DragRedOfGroup2(app);
        // Confirms that the drag was stored before the screen is left. The fallback of -1 keeps a
        // missing key from passing for a real value.
        Assert.Equal(0.5f, host.Store.GetFloat("slider4", -1), 2);

        switch (away)
        {
            case Away.NextThenEscape:
                host.ClickButton("Next \u203A");
                host.RunFrame();
                host.PressKey(Key.Escape);
                break;
            case Away.BackThenNext:
                host.ClickButton("\u2039 Back");
                host.RunFrame();
                host.ClickButton("Next \u203A");
                break;
            case Away.HomeThenAgain:
                host.PressKey(Key.Escape);
                host.RunFrame();
                Assert.Equal("home", host.Runtime.Screens.CurrentId);
                app.Open("colours");
                break;
        }
        host.RunFrame();
        Assert.Equal("colours", host.Runtime.Screens.CurrentId);
        // The tools are looked up after the return, so the check applies to the screen as it is
        // now and not to an object held since before leaving.
        var tools = app.Find<ColourTools>();
        Assert.True(tools.CanUndo);
        app.Press("Undo");
        Assert.Equal(0f, tools.theme.Slider(2, 0).Value);
        // After the undo the key must hold an exact 0. The -1 fallback shows that the old value is
        // written back, not that the key is removed.
        Assert.Equal(0f, host.Store.GetFloat("slider4", -1));
        Assert.Equal("The last colour change was undone.", tools.status.Text);
    }

    /// <summary>
    /// Two apps run in one process, so a history kept in shared static state would show up as an
    /// enabled Undo in the second one. The restart then separates the two lifetimes: the dragged
    /// 0.5 stays in the store while the step that led to it is gone.
    /// </summary>
    [Fact]
    public void The_colour_history_lasts_for_the_run_and_belongs_to_its_app()
    {
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        using var other = TestApp.Real();
        DragRedOfGroup2(app);

        other.Open("colours");
        Assert.False(Enabled(other, "Undo"));
        other.Host.PressKey(Key.Undo);
        Assert.Equal("Nothing to undo.", other.Find<ColourTools>().status.Text);

        app.Restart();
        app.Open("colours");
        var tools = app.Find<ColourTools>();
        Assert.False(Enabled(app, "Undo"));
        app.Host.PressKey(Key.Undo);
        Assert.Equal("Nothing to undo.", tools.status.Text);
        Assert.Equal(0.5f, tools.theme.Slider(2, 0).Value, 2);
    }

    [Fact]
    public void Undo_after_a_theme_import_brings_back_the_colours_from_just_before_it()
    {
        using var app = TestApp.Real();
        var host = app.Host;
        DragRedOfGroup2(app);
        var dragged = Sliders(app.Find<ColourTools>());

        app.Press("Import\u2026");
        host.Files.Answer(Path.Combine(ColourTools.BundledThemes, "forest.json"));
        host.RunFrame();
        Assert.NotEqual(dragged, Sliders(app.Find<ColourTools>()));
        app.Press("Undo");
        host.RunFrame();
        Assert.Equal(dragged, Sliders(app.Find<ColourTools>()));
    }

    /// <summary>
    /// A key that is not stored counts as its default here. A fresh app, which may have written
    /// nothing yet, can therefore be compared with one where an undo has written the defaults out,
    /// and with the slider values.
    /// </summary>
    private static float[] Stored(TestApp app) => Enumerable.Range(1, 24).Select(k => app.Host.Store.GetFloat("slider" + k, Theme.DefaultOf(k))).ToArray();

    /// <summary>Whether the button with this caption takes a click.</summary>
    private static bool Enabled(TestApp app, string caption) =>
        (app.Host.FindButton(caption) ?? throw new InvalidOperationException($"no button '{caption}'")).Get<Platform.Controls.Button>()!.Interactable;

    private static string PathOfTheme(string name) => Path.Combine(ColourTools.BundledThemes, name + ".json");

    /// <summary>What a theme holds beside its colours, as the store has it now.</summary>
    private static int[] Others(TestApp app) =>
        LookSettings.All.Where(s => s.Type == Platform.Store.PrefKind.Int).Select(s => app.Host.Store.GetInt(s.Key, 0)).ToArray();

    /// <summary>
    /// Follows one import through undo, redo and undo again. The drag made first gives the undo a
    /// state other than the defaults to return to, and the snapshots of colours and other settings
    /// are kept apart because they are read with different types and fallbacks.
    /// </summary>
    [Fact]
    public void A_theme_import_is_one_step_that_undo_takes_back_whole_after_leaving_the_screen_and_redo_makes_again()
    {
        using var app = TestApp.Real();
        var host = app.Host;
        DragRedOfGroup2(app);
        var dragged = Stored(app);
        var othersBefore = Others(app);

        app.Press("Import\u2026");
        host.Files.Answer(PathOfTheme("midnight"));
        host.RunFrame();
        Assert.Equal("Theme imported from midnight.json: 37 settings.", app.Find<ColourTools>().status.Text);
        var imported = Stored(app);
        var othersImported = Others(app);
        Assert.Equal(11, host.Store.GetInt(AppearanceKeys.Background, 0));
        Assert.Equal(11, app.Find<IOSImage>().Chosen);

        // Leaving first shows that the whole import, not just its colours, is kept in the history
        // that outlives the screen.
        app.LeaveAndComeBack();
        app.Press("Undo");
        host.RunFrame();
        var tools = app.Find<ColourTools>();
        // Colours, fonts, background and toggles, on screen and in the store.
        Assert.Equal(dragged, Stored(app));
        Assert.Equal(dragged, Sliders(tools));
        Assert.Equal(othersBefore, Others(app));
        Assert.Equal(0, app.Find<IOSImage>().Chosen);
        // The number going back to 0 is not enough: the picture on show must be the very same
        // default texture object again.
        Assert.Same(AppAssets.DefaultBackground, app.Find<IOSImage>().image!.Texture);
        Assert.Equal("The last theme import was undone.", tools.status.Text);
        Assert.True(Enabled(app, "Redo"));

        host.PressKey(Key.Redo);
        host.RunFrame();
        tools = app.Find<ColourTools>();
        Assert.Equal(imported, Stored(app));
        Assert.Equal(imported, Sliders(tools));
        Assert.Equal(othersImported, Others(app));
        Assert.Equal(11, app.Find<IOSImage>().Chosen);
        Assert.Equal("The theme import was made again.", tools.status.Text);
        Assert.False(Enabled(app, "Redo"));

        // A step that was redone has to be undoable again, with the background following it both
        // times.
        host.PressKey(Key.Undo);
        host.RunFrame();
        Assert.Equal(dragged, Stored(app));
        Assert.Equal(0, app.Find<IOSImage>().Chosen);
    }

    [Fact]
    public void Steps_in_a_row_come_back_one_by_one_by_key_and_button_and_go_again_by_redo()
    {
        using var app = TestApp.Real();
        var host = app.Host;
        app.Open("colours");
        var tools = app.Find<ColourTools>();
        Assert.False(Enabled(app, "Undo"));
        Assert.False(Enabled(app, "Redo"));
        // Collects the look before the first change and after each of the four steps, so looks[i]
        // is the state after i steps. The loops below use the index to know what each undo or redo
        // should lead to.
        var looks = new List<float[]> { Stored(app) };

        app.Press("Seed: teal");
        // Choosing a seed and applying it must count as one step together, since a single undo
        // later leads from here to looks[0].
        app.Press("Apply");
        looks.Add(Stored(app));
        // A drag over many frames is one step.
        var green2 = tools.theme.Slider(2, 1);
        app.Reveal(green2.Element);
        var r = green2.Element.WorldRect;
        host.Drag(green2.KnobX(r), r.Y + r.Height / 2, r.X + r.Width * 0.2f, r.Y + r.Height / 2, steps: 8);
        looks.Add(Stored(app));
        app.Reveal(tools.hex[4].Element);
        host.Type(tools.hex[4], "#203040FF");
        host.PressKey(Key.Return);
        looks.Add(Stored(app));
        app.Press("Reset all");
        host.Dialogs.AnswerYes();
        looks.Add(Stored(app));
        // Two equal neighbours would let an undo that does nothing pass unnoticed, so each step is
        // first shown to have changed the look.
        for (int i = 1; i < looks.Count; i++) Assert.NotEqual(looks[i - 1], looks[i]);
        Assert.True(Enabled(app, "Undo"));
        Assert.False(Enabled(app, "Redo"));

        // Goes from looks[3] down to looks[0], switching between the key for even numbers and the
        // button for odd ones, so both work on the same history. The redo loop climbs back to
        // looks[4] in the same way.
        for (int i = looks.Count - 2; i >= 0; i--)
        {
            if (i % 2 == 0) host.PressKey(Key.Undo);
            else app.Press("Undo");
            Assert.Equal(looks[i], Stored(app));
            Assert.Equal(looks[i], Sliders(tools));
            Assert.Equal("The last colour change was undone.", tools.status.Text);
        }
        Assert.False(Enabled(app, "Undo"));
        // Undo with nothing left must only report that and leave the look as it was.
        host.PressKey(Key.Undo);
        Assert.Equal("Nothing to undo.", tools.status.Text);
        Assert.Equal(looks[0], Stored(app));

        for (int i = 1; i < looks.Count; i++)
        {
            if (i % 2 == 0) host.PressKey(Key.Redo);
            else app.Press("Redo");
            Assert.Equal(looks[i], Stored(app));
            Assert.Equal(looks[i], Sliders(tools));
        }
        Assert.False(Enabled(app, "Redo"));
    }

    /// <summary>
    /// The steps are drag to 0.5, reset, undo, drag to 0.8. The new drag takes the place of the
    /// undone reset, so redo has nothing left, and one more undo lands on the 0.5 of the first
    /// drag.
    /// </summary>
    [Fact]
    public void A_new_change_after_an_undo_drops_the_steps_redo_had()
    {
        using var app = TestApp.Real();
        DragRedOfGroup2(app);
        var tools = app.Find<ColourTools>();
        app.Press("Reset all");
        app.Host.Dialogs.AnswerYes();
        app.Press("Undo");
        Assert.True(Enabled(app, "Redo"));

        app.Reveal(tools.theme.Slider(2, 0).Element);
        app.Host.DragSlider(tools.theme.Slider(2, 0), 0.8f);
        var dragged = Stored(app);
        Assert.False(Enabled(app, "Redo"));
        app.Host.PressKey(Key.Redo);
        Assert.Equal("Nothing to redo.", tools.status.Text);
        Assert.Equal(dragged, Stored(app));
        // Back past the new drag is the first one.
        app.Press("Undo");
        Assert.Equal(0.5f, app.Host.Store.GetFloat("slider4", -1), 2);
    }

    [Fact]
    public void Ctrl_Z_in_a_hex_field_undoes_the_look_and_a_dialog_keeps_the_keys_for_itself()
    {
        using var app = TestApp.Real(dialogs: true);
        DragRedOfGroup2(app);
        var tools = app.Find<ColourTools>();
        app.Press("Reset all");
        Assert.NotNull(app.Host.Runtime.TopModal);
        // While the question is open the undo key must not reach the colours behind it. If it did,
        // the drag would be undone and slider4 would read 0 instead of 0.5.
        app.Host.PressKey(Key.Undo);
        Assert.Equal(0.5f, app.Host.Store.GetFloat("slider4", -1), 2);
        app.Host.ClickButton("Reset");
        app.Host.RunFrame();
        Assert.Null(app.Host.Runtime.TopModal);
        Assert.Equal(0f, app.Host.Store.GetFloat("slider4", -1));

        app.Reveal(tools.hex[2].Element);
        app.Host.Click(tools.hex[2].Element);
        Assert.True(tools.hex[2].IsFocused);
        // The focus is in the hex field and nothing has been typed there, so the key is expected
        // to undo the last step of the look, which is the reset just confirmed.
        app.Host.PressKey(Key.Undo);
        Assert.Equal(0.5f, app.Host.Store.GetFloat("slider4", -1), 2);
        Assert.Equal(0.5f, tools.theme.Slider(2, 0).Value, 2);
    }

    [Fact]
    public void The_message_of_a_step_goes_with_its_undo()
    {
        using var app = TestApp.Real();
        app.Open("colours");
        var maker = app.Find<ThemeMaker>();
        app.Press("Seed: violet");
        app.Press("Apply");
        Assert.EndsWith("applied.", maker.status.Text, StringComparison.Ordinal);
        app.Press("Undo");
        // The line saying the seed was applied would be untrue after the undo, so the maker's own
        // status has to be emptied while the tools' status reports the undo. The import below is
        // held to the same rule through the file name.
        Assert.Equal("", maker.status.Text);
        Assert.Equal("The last colour change was undone.", maker.tools.status.Text);

        app.Press("Import\u2026");
        app.Host.Files.Answer(PathOfTheme("forest"));
        app.Host.RunFrame();
        Assert.StartsWith("Theme imported from forest.json", app.Find<ColourTools>().status.Text, StringComparison.Ordinal);
        app.Press("Undo");
        app.Host.RunFrame();
        Assert.DoesNotContain("forest.json", app.Find<ColourTools>().status.Text, StringComparison.Ordinal);
    }
}
