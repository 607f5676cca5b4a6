using Vitrine.Platform.Runtime;

namespace Vitrine.Desktop.Tests;

/// <summary>How the in-window questions look: as tall as what they say, the answer that throws something away in red.</summary>
[Collection(WindowCollection.Name)]
public sealed class DialogLookTests : WindowTestBase
{
    public DialogLookTests(Display display) : base(display, "vitrine-dialogs-") { }

    [SkippableTheory]
    [InlineData("fonts", "Reset fonts", "Reset", true)]
    [InlineData("colours", "Reset all", "Reset", true)]
    [InlineData("devices", "Confirm", "YES", false)]
    [InlineData("devices", "Message", "OK", false)]
    public void A_question_fits_its_message_and_a_destructive_answer_is_red(string screen, string opener, string answer, bool destructive)
    {
        using var app = Start();
        app.Open(screen);
        app.ClickButton(opener);
        app.Frames(2);
        var dialog = app.Runtime.TopModal!.Root.Find("dialog")!;
        var card = dialog.WorldRect;
        var buttons = dialog.Find("buttons")!.WorldRect;
        var message = dialog.Children.Where(c => c.Name == "text").Last().WorldRect;
        // No gap: the answers follow the message at the card's spacing, and the card ends under them.
        Assert.Equal(12, buttons.Y - message.Bottom, 1);
        Assert.Equal(24, card.Bottom - buttons.Bottom, 1);
        var yes = app.Host.FindButton(answer)!.WorldRect;
        var c = app.Pixel(yes.X + 6, yes.Y + yes.Height / 2);
        if (destructive) ColourAssert.Near(191, 41, 33, c, 10);
        else ColourAssert.Near(41, 120, 230, c, 10);
        app.Shot($"dialog-{opener.Replace(' ', '-')}");
    }
}
