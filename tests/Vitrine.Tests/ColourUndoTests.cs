/*
 * Drives the colours screen through a hosted app and checks what Undo restores, reading the
 * outcome from the theme's sliders, the status text and the store. The tests open screen 9, make a
 * change by the input a user would give (typing, dragging, a dialog or file answer) and compare
 * slider values taken before and after. ColourTools is looked up again after navigation, an import
 * or a restart, so the checks read the instance the app holds by then.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Services;
using Vitrine.Screens;

namespace Vitrine.Tests;

public class ColourUndoTests
{
    /// <summary>
    /// Slider numbers start at 1, hence keys 1 to 24. ToArray copies the values at the moment of
    /// the call, so a later comparison isn't made against live sliders.
    /// </summary>
    private static float[] Sliders(ColourTools tools) => Enumerable.Range(1, 24).Select(k => tools.theme.Sliders[k].Value).ToArray();

    [Fact]
    public void Undo_after_a_hex_entry_and_after_Reset_all_brings_back_every_channel()
    {
        using var app = TestApp.Real();
        app.Open(9);
        var tools = app.Find<ColourTools>();
        var defaults = Sliders(tools);
        app.Reveal(tools.hex[1].Element);
        app.Host.Type(tools.hex[1], "#10203040");
        app.Host.PressKey(Key.Return);
        var typed = Sliders(tools);
        // Guards the rest of the test: had the hex entry changed nothing, the Undo check below
        // would prove nothing.
        Assert.NotEqual(defaults, typed);

        app.Press("Reset all");
        app.Host.Dialogs.AnswerYes();
        Assert.Equal(defaults, Sliders(tools));
        app.Press("Undo");
        Assert.Equal(typed, Sliders(tools));

        // Two changes were made, yet one Undo uses up the history: after the reset is undone, the
        // hex entry can't be undone in turn.
        Assert.False(tools.CanUndo);
    }

    /// <summary>Opens the colours screen and drags the red of group 2 from 0 to the middle: one change.</summary>
    private static void DragRedOfGroup2(TestApp app)
    {
        app.Open(9);
        var red2 = app.Find<ColourTools>().theme.Slider(2, 0);
        app.Reveal(red2.Element);
        app.Host.DragSlider(red2, 0.5f);
    }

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
        // The drag lands only near the middle, hence two decimals. The fallback of -1 lies outside
        // the slider's range, so a missing key can't pass for a stored value.
        Assert.Equal(0.5f, host.Store.GetFloat("slider4", -1), 2);

        switch (away)
        {
            case Away.NextThenEscape:
                host.ClickButton("Next \u203A");
                // Lets the screen change take effect before the next input is sent.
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
                // Escape pressed on screen 9 itself leads to screen 1, so this case has to open 9
                // anew.
                Assert.Equal(1, host.Runtime.Screens.Index);
                app.Open(9);
                break;
        }
        host.RunFrame();
        Assert.Equal(9, host.Runtime.Screens.Index);
        var tools = app.Find<ColourTools>();
        Assert.True(tools.CanUndo);
        app.Press("Undo");
        Assert.Equal(0f, tools.theme.Slider(2, 0).Value);
        Assert.Equal(0f, host.Store.GetFloat("slider4", -1));
        Assert.Equal("The last colour change was undone.", tools.status.Text);
    }

    [Fact]
    public void The_colour_history_lasts_for_the_run_and_belongs_to_its_app()
    {
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        // Runs beside the first app, so a history shared between apps would let its Undo find the
        // other's drag.
        using var other = TestApp.Real();
        DragRedOfGroup2(app);

        other.Open(9);
        other.Press("Undo");
        Assert.Equal("Nothing to undo.", other.Find<ColourTools>().status.Text);

        app.Restart();
        app.Open(9);
        var tools = app.Find<ColourTools>();
        app.Press("Undo");
        Assert.Equal("Nothing to undo.", tools.status.Text);
        // The colour was stored and survives the restart, while the history doesn't: Undo leaves
        // the red at 0.5.
        Assert.Equal(0.5f, tools.theme.Slider(2, 0).Value, 2);
    }

    [Fact]
    public void Undo_after_a_theme_import_brings_back_the_colours_from_just_before_it()
    {
        using var app = TestApp.Real();
        var host = app.Host;
        DragRedOfGroup2(app);
        // Taken after the drag, so Undo must return to the dragged red and not to the defaults.
        var dragged = Sliders(app.Find<ColourTools>());

        app.Press("Import\u2026");
        host.Files.Answer(Path.Combine(ColourTools.BundledThemes, "forest.json"));
        host.RunFrame();
        var tools = app.Find<ColourTools>();
        Assert.NotEqual(dragged, Sliders(tools));
        app.Press("Undo");
        Assert.Equal(dragged, Sliders(tools));
    }
}
