using Vitrine.Platform.Controls;

namespace Vitrine.Tests;

/// <summary>
/// The window reads typed letters at the end of a frame and a click at the start of the next, so
/// both can arrive in one frame although the letters came first.
/// </summary>
public class TypingBeforeClickTests
{
    [Fact]
    public void Letters_that_arrive_with_a_click_on_another_field_stay_in_the_field_they_were_typed_into()
    {
        using var app = TestApp.Real();
        app.Open("account");
        var host = app.Host;
        var user = host.Runtime.Root!.Find("field User name")!.Get<InputField>()!;
        var password = host.Runtime.Root!.Find("field Password")!.Get<InputField>()!;
        app.Reveal(user.Element);
        host.Type(user, "S3");

        var at = password.Element.WorldRect;
        float x = at.X + at.Width / 2, y = at.Y + at.Height / 2;
        host.Queue(() =>
        {
            host.Input.Type("1");
            host.Input.PointerDown(x, y);
            host.Input.PointerUp(x, y);
        });
        host.RunFrame();
        host.RunFrame();
        host.TypeText("0.1");

        Assert.Equal("S31", user.Text);
        Assert.Equal("0.1", password.Text);
    }
}
