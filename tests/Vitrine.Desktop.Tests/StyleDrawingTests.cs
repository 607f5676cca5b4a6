using Vitrine.Platform.Controls;

namespace Vitrine.Desktop.Tests;

/// <summary>The window draws controls in the style the app is given, the same one the screens are built with.</summary>
[Collection(WindowCollection.Name)]
public sealed class StyleDrawingTests : WindowTestBase
{
    public StyleDrawingTests(Display display) : base(display, "vitrine-style-") { }

    [SkippableTheory]
    [InlineData(52f, 28f)]
    [InlineData(72f, 36f)]
    public void A_switch_is_drawn_in_the_track_the_style_gives_it(float width, float height)
    {
        var style = Style.Standard with { SwitchWidth = width, SwitchHeight = height };
        using var app = Start(style);
        app.Open("account");
        var row = app.Runtime.Root!.Find("toggle Require login")!;
        Assert.False(row.Require<Toggle>().IsOn);
        app.ScrollIntoView(row);
        var r = row.WorldRect;
        var track = row.Find("track")!.WorldRect;
        // The track the screen laid out and the one the window draws end at the row's right, one size.
        Assert.Equal((width, height), (track.Width, track.Height));
        Assert.Equal(r.Right, track.Right, 1);
        float cy = track.Y + track.Height / 2;
        // Off: the knob sits at the left end, and the rest of the track is the off grey.
        ColourAssert.Near(255, 255, 255, app.Pixel(track.X + height / 2, cy), 12);
        ColourAssert.Near(200, 205, 214, app.Pixel(track.Right - height / 2 + 2, cy), 12);
        ColourAssert.Near(200, 205, 214, app.Pixel(track.X + height + 4, cy), 12);
    }

    [SkippableFact]
    public void A_choice_of_one_marks_the_chosen_option_with_a_dark_dot_and_a_click_moves_it()
    {
        using var app = Start();
        app.Open("features");
        var group = app.Runtime.Root!.Find("choice Home layout")!;
        var choice = group.Require<ChoiceGroup>();
        var dark = (R: 16, G: 20, B: 28);
        void Marks(int chosen)
        {
            for (int i = 0; i < choice.Options.Count; i++)
            {
                var mark = group.Children[i].Find("mark")!.WorldRect;
                float cx = mark.X + mark.Width / 2, cy = mark.Y + mark.Height / 2;
                var centre = app.Pixel(cx, cy);
                if (i == chosen) ColourAssert.Near(dark.R, dark.G, dark.B, centre, 12);
                else ColourAssert.Near(255, 255, 255, centre, 12);
                // Between the dot and the ring, white either way.
                ColourAssert.Near(255, 255, 255, app.Pixel(cx + Style.Standard.RadioDotRadius + 2.5f, cy), 12);
            }
        }
        Marks(0);
        app.Click(app.Runtime.Root!.Find("option Cards")!);
        Marks(2);
        app.Shot("choice-of-one");
    }

    [SkippableFact]
    public void A_corner_radius_set_on_the_colours_screen_rounds_the_cards_of_another_screen_in_the_next_frame()
    {
        using var app = Start();
        bool CornerFilled()
        {
            app.Open("account");
            var card = app.Runtime.Root!.Find("card")!;
            app.ScrollIntoView(card);
            app.Frames(1);
            var r = card.WorldRect;
            // Just inside the top left corner: the card's white where it is square, the backdrop where it is round.
            var p = app.Pixel(r.X + 2, r.Y + 2);
            return p.R > 245 && p.G > 245 && p.B > 245;
        }
        Assert.False(CornerFilled());
        foreach (var (share, filled) in new[] { (0f, true), (1f, false) })
        {
            app.Open("colours");
            var slider = app.Runtime.Root!.Find("corner radius slider")!;
            app.ScrollIntoView(slider);
            app.Drag(slider, share);
            Assert.Equal(filled, CornerFilled());
        }
    }
}
