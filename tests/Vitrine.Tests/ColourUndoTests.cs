using Vitrine.Appearance;
using Vitrine.Platform.Services;
using Vitrine.Screens;

namespace Vitrine.Tests;

public class ColourUndoTests
{
    private static float[] Sliders(ColourTools tools) => Enumerable.Range(1, 24).Select(k => tools.theme.Sliders[k].Value).ToArray();

    [Fact]
    public void Undo_after_a_hex_entry_and_after_Reset_all_brings_back_every_channel()
    {
        using var app = TestApp.Real();
        app.Open(9);
        var tools = app.Find<ColourTools>();
        var defaults = Sliders(tools);
        app.ScrollTo(tools.hex[1].Element);
        app.Host.Type(tools.hex[1], "#10203040");
        app.Host.PressKey(Key.Return);
        var typed = Sliders(tools);
        Assert.NotEqual(defaults, typed);

        app.Press("Reset all");
        app.Host.Dialogs.AnswerYes();
        Assert.Equal(defaults, Sliders(tools));
        app.Press("Undo");
        Assert.Equal(typed, Sliders(tools));

        Assert.False(tools.CanUndo);
    }
}
