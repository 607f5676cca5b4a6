using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Services;

namespace Vitrine.Screens;

/// <summary>A picture from the computer's pictures on three frames, and as a sprite on two images.</summary>
public sealed class GalleryScreen : ScreenLayout
{
    public override string Title => "Gallery";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenFrame(screen, Title);
        var card = f.Card(420, "Your picture", "Kept by its path and shown again at every visit.");
        var big = card.AddChild("frame 1", Ui.CardPadding, 66, Ui.InnerWidth, 220);
        var frame1 = big.Add(new RawImage { CornerRadius = 12 });
        float half = (Ui.InnerWidth - 8) / 2;
        var frame2 = card.AddChild("frame 2", Ui.CardPadding, 294, half, 110).Add(new RawImage());
        var frame3 = card.AddChild("frame 3", Ui.CardPadding + half + 8, 294, half, 110).Add(new RawImage());
        var path = f.Hint(f.Card(60), Ui.CardPadding, 10, Ui.InnerWidth, 40, "");

        var gallery = screen.Add<AndroidGallery>(card, g =>
        {
            g.frame1 = frame1;
            g.frame2 = frame2;
            g.frame3 = frame3;
        });
        screen.Add<PathReadout>(card, r =>
        {
            r.gallery = gallery;
            r.label = path;
        });
        f.Button(card, Ui.CardWidth - Ui.CardPadding - 150, 12, 150, 40, "Choose\u2026", "AndroidGallery.OpenGalleryButton", gallery.OpenGalleryButton);

        var spriteCard = f.Card(200, "As sprites", "The last loaded picture, handed to a second component.");
        var s1 = spriteCard.AddChild("sprite 1", Ui.CardPadding, 66, half, 120).Add(new Image(Colour.White) { CornerRadius = 10 });
        var s2 = spriteCard.AddChild("sprite 2", Ui.CardPadding + half + 8, 66, half, 120).Add(new Image(Colour.White) { CornerRadius = 10, Cover = false });
        var demo = screen.Add<DemoScript>(spriteCard, d =>
        {
            d.frame1 = s1;
            d.frame2 = s2;
        });
        f.Button(spriteCard, Ui.CardWidth - Ui.CardPadding - 150, 12, 150, 40, "Choose\u2026", "DemoScript.OpenGalleryButton", demo.OpenGalleryButton, primary: false);
        f.Finish();
    }
}
