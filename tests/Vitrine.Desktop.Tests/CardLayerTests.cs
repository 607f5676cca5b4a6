using Raylib_cs;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using PImage = Vitrine.Platform.Controls.Image;

namespace Vitrine.Desktop.Tests;

/// <summary>Cards drawn from their kept textures look as they do drawn call by call, and follow every change.</summary>
[Collection(WindowCollection.Name)]
public sealed class CardLayerTests : WindowTestBase
{
    public CardLayerTests(Display display) : base(display, "vitrine-cards-") { }

    // Kept textures hold colours premultiplied in 8 bits: a translucent edge may round a level or two apart.
    private const int Tolerance = 3;

    [SkippableTheory]
    [InlineData("necro", false)]
    [InlineData("colours", false)]
    [InlineData("features", false)]
    [InlineData("slides", false)]
    [InlineData("background", true)]
    [InlineData("necro", true)]
    public void A_screen_drawn_from_kept_cards_looks_as_drawn_call_by_call(string screen, bool translucent)
    {
        using var app = Start();
        app.Host.ResizeWindow(1400, 900);
        app.Open(screen);
        // Translucent cards over the screen's background picture: the picture shows through them.
        if (translucent)
            foreach (var card in Cards(app.Runtime.Root!))
                card.Color = card.Color.WithAlpha(0.55f);
        AssertKeptLooksDirect(app);
    }

    [SkippableFact]
    public void A_kept_card_is_drawn_again_when_its_colour_or_text_changes_and_when_it_moves()
    {
        using var app = Start();
        app.Host.ResizeWindow(1400, 900);
        app.Open("necro");
        var card = Cards(app.Runtime.Root!).Skip(1).First();
        AssertKeptLooksDirect(app, () => card.Color = new Colour(0.9f, 0.2f, 0.1f, 1));
        var label = Tree(card.Element).Select(e => e.Get<Platform.Controls.Label>()).First(l => l is { Text.Length: > 0 })!;
        AssertKeptLooksDirect(app, () => label.Text = "Changed " + label.Text);
        // Scrolled by a notch of the wheel: the cards move, their kept textures with them.
        app.Host.ArrangeAll();
        var r = card.Element.WorldRect;
        AssertKeptLooksDirect(app, () =>
        {
            app.Host.Wheel(r.X + r.Width / 2, r.Y + r.Height / 2, -1);
            // The glide's frames draw the cards call by call; at rest they are kept again.
            app.Frames(60);
            Assert.NotEqual(r.Y, card.Element.WorldRect.Y);
        });
    }

    /// <summary>
    /// The window drawn with the cards kept, after <paramref name="change"/> is made to cards
    /// already kept, then call by call: the same within a level or two.
    /// </summary>
    private static void AssertKeptLooksDirect(WindowApp app, Action? change = null)
    {
        var cards = app.Host.Canvas.Cards;
        cards.Enabled = true;
        app.Frames(6);
        Assert.True(cards.DrawnKept > 0, "no card is drawn from a kept texture");
        if (change != null)
        {
            change();
            app.Frames(6);
            Assert.True(cards.DrawnKept > 0, "no card is drawn from a kept texture after the change");
        }
        Assert.True(cards.Bytes > 0 && cards.Bytes <= CardLayers.Budget);
        var kept = Screen();
        cards.Enabled = false;
        app.Frames(3);
        Assert.Equal(0, cards.Count);
        var direct = Screen();
        cards.Enabled = true;
        Assert.Equal(direct.Length, kept.Length);
        int worst = 0, at = 0;
        for (int i = 0; i < kept.Length; i++)
        {
            int d = Math.Abs(kept[i] - direct[i]);
            if (d > worst) (worst, at) = (d, i);
        }
        Assert.True(worst <= Tolerance, $"a pixel differs by {worst} at byte {at} of {kept.Length}");
    }

    private static unsafe byte[] Screen()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static List<PImage> Cards(Element root) =>
        Tree(root).Where(CardLayers.IsCard).Select(e => e.Controls.OfType<PImage>().First()).ToList();

    private static IEnumerable<Element> Tree(Element e)
    {
        yield return e;
        foreach (var child in e.Children)
            foreach (var d in Tree(child)) yield return d;
    }
}
