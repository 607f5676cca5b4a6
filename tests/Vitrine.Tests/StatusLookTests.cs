/*
 * Checks the status line's colour pairs by contrast ratio, then drives the registration form
 * through a failure and a success in one app. The second test keeps hold of one status label and
 * its parent panel throughout. Its steps therefore depend on their order: panel hidden, error
 * shown, success shown.
 */
using Vitrine.Account;
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Shell;

namespace Vitrine.Tests;

/// <summary>A form's errors look like errors, its successes like successes, readable on every theme.</summary>
public class StatusLookTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_look_is_readable_on_its_own_panel(bool error)
    {
        var text = error ? StatusLine.ErrorText : StatusLine.DoneText;
        var surface = error ? StatusLine.ErrorSurface : StatusLine.DoneSurface;
        // 4.5 to 1 is the WCAG AA minimum for text of normal size.
        Assert.True(Contrast.Ratio(text, surface) >= 4.5, $"{Contrast.Ratio(text, surface):0.0}:1");
    }

    [Fact]
    public void Registration_shows_its_errors_as_errors_and_then_its_success_as_success()
    {
        using var app = TestApp.Real();
        app.Open("account");
        var register = app.Find<Register>();
        var status = register.inform!;
        var panel = status.Element.Parent!;
        Assert.False(panel.Active);

        // Nothing has been typed yet, so this press has to fail on the form's own checks.
        app.Press("Register");
        Assert.Equal("Confirm Password Field Empty", status.Text);
        Assert.True(panel.Active);
        Assert.True(StatusLine.ShowsError(status));
        Assert.Equal(StatusLine.ErrorSurface, panel.Get<Image>()!.Color);
        var problems = LayoutCheck.Problems(app.Host.Runtime.Root!, app.Host.Services.TextMeasure);
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        app.Host.Type(register.username!, "owner");
        app.Host.Type(register.password!, "secret12");
        app.Host.Type(register.confPassword!, "secret12");
        app.Press("Register");
        // Registration finishes over later frames, so the message is read only once Busy has
        // dropped.
        app.RunUntil(() => !register.Busy);
        Assert.Equal("Registration Complete", status.Text);
        Assert.False(StatusLine.ShowsError(status));
        Assert.Equal(StatusLine.DoneSurface, panel.Get<Image>()!.Color);
    }
}
