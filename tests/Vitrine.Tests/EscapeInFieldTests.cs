using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Services;

namespace Vitrine.Tests;

/// <summary>Escape while typing ends the edit and stays on the screen; the next Escape goes back.</summary>
public class EscapeInFieldTests
{
    [Theory]
    [InlineData("#10203040", true)]
    [InlineData("#12", false)]
    [InlineData("#1020304", false)]
    public void Escape_in_a_hex_field_ends_the_edit_on_the_colours_screen_and_undo_is_still_there(string typed, bool whole)
    {
        using var app = TestApp.Real();
        app.Open("colours");
        var host = app.Host;
        var tools = app.Find<ColourTools>();
        var theme = tools.theme;
        // A change before the typing, so there is something to undo either way.
        var red2 = theme.Slider(2, 0);
        app.Reveal(red2.Element);
        host.DragSlider(red2, 0.5f);
        Assert.Equal(0.5f, red2.Value, 2);
        var field = tools.hex[1];
        string before = field.Text;
        app.Reveal(field.Element);
        host.Type(field, typed);
        Assert.True(field.IsFocused);

        app.Escape();
        Assert.Equal("colours", host.Runtime.Screens.CurrentId);
        Assert.Null(host.Session.Focus.Focused);
        Assert.Equal(whole ? typed : before, field.Text);
        Assert.Equal(whole ? typed : before, HexColour.Format(theme.GroupColour(1)));
        Assert.Equal("", tools.hexMessage[1].Text);
        Assert.True(tools.CanUndo);

        app.Press("Undo");
        // A whole value was the last change; otherwise the slider drag was.
        Assert.Equal(before, HexColour.Format(theme.GroupColour(1)));
        Assert.Equal(whole ? 0.5f : 0f, red2.Value, 2);

        app.Escape();
        Assert.Equal("home", host.Runtime.Screens.CurrentId);
    }

    [Fact]
    public void Escape_in_an_account_field_keeps_what_was_typed_and_a_second_one_goes_back()
    {
        using var app = TestApp.Real();
        app.Open("account");
        var host = app.Host;
        var user = host.Runtime.Root!.Find("field User name")!.Get<InputField>()!;
        app.Reveal(user.Element);
        host.Type(user, "ana");
        app.Escape();
        Assert.Equal("account", host.Runtime.Screens.CurrentId);
        Assert.False(user.IsFocused);
        Assert.Equal("ana", user.Text);
        // Typing now reaches no field.
        host.TypeText("x");
        Assert.Equal("ana", user.Text);
        app.Escape();
        Assert.Equal("home", host.Runtime.Screens.CurrentId);
    }
}
