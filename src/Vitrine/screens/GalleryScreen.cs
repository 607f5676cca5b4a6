/*
 * Builds the gallery screen: a card with three frames for a picture, a card for its path, a card
 * with two sprites, and an exit card. Build lays out the images first, then adds a component that
 * receives them in its bind callback, and only then the button that calls that component.
 * AndroidGallery is given the frames and is itself handed to PathReadout, while DemoScript is
 * given the sprites and also serves the exit button. Finish comes last, once the cards are in
 * place.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Services;

namespace Vitrine.Screens;

/// <summary>A picture from the computer's pictures on three frames, and as a sprite on two images.</summary>
public sealed class GalleryScreen : ScreenLayout
{
    public override string Title => "Gallery";
    public override string Id => "gallery";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenChrome(screen, Title);
        var card = f.Card();
        var head = Heading(f, card, "Your picture", "Kept by its path and shown again at every visit.");
        var big = ScreenKit.Block(card, "frame 1", Length.Fill, 220);
        var frame1 = big.Add(new RawImage { Corners = Radius.Control });
        var pair = ScreenKit.Grid(card, 2, name: "frames");
        var frame2 = ScreenKit.Block(pair, "frame 2", Length.Fill, 110).Add(new RawImage());
        var frame3 = ScreenKit.Block(pair, "frame 3", Length.Fill, 110).Add(new RawImage());
        // Sits in a card of its own and starts empty; PathReadout is given it as its label.
        var path = f.Kit.Caption(f.Card(), "");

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
        // The button needs the gallery component, which needs the frames, so it is made late;
        // adding it to the head row made earlier still puts it beside the heading. Both picture
        // buttons show the same text, so the accessible name tells them apart.
        f.Kit.Button(head, "Choose\u2026", "AndroidGallery.OpenGalleryButton", gallery.OpenGalleryButton).Button.AccessibleName = "Choose your picture";

        var spriteCard = f.Card();
        var spriteHead = Heading(f, spriteCard, "As sprites", "The last loaded picture, handed to a second component.");
        var sprites = ScreenKit.Grid(spriteCard, 2, name: "sprites");
        // The two show the one sprite alike: each fills its half of the row.
        Image Sprite(string name) => ScreenKit.Block(sprites, name, Length.Fill, 120).Add(new Image(Colour.White) { Corners = Radius.Tile });
        var s1 = Sprite("sprite 1");
        var s2 = Sprite("sprite 2");
        var demo = screen.Add<DemoScript>(spriteCard, d =>
        {
            d.frame1 = s1;
            d.frame2 = s2;
        });
        f.Kit.Button(spriteHead, "Choose\u2026", "DemoScript.OpenGalleryButton", demo.OpenGalleryButton, primary: false).Button.AccessibleName = "Choose the sprites' picture";

        var exitCard = f.Card("Leave the app", "Ends the app here; every choice is already kept.");
        f.Kit.Button(exitCard, "Exit", "DemoScript.Exit", demo.Exit, primary: false);
        f.Finish();
    }

    /// <summary>A heading and its caption, with room at the right for the card's button.</summary>
    private static Element Heading(ScreenChrome f, Element card, string heading, string caption)
    {
        var row = ScreenKit.Row(card, 12, "heading");
        var texts = ScreenKit.Column(row, 4, "texts");
        f.Kit.Heading(texts, heading);
        f.Kit.Caption(texts, caption);
        // The row goes back rather than the text column, so that a button added to it follows the
        // texts on the same line.
        return row;
    }
}
