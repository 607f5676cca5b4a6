/*
 * Drives the theme maker in one real window session and checks by pixel where its colours are
 * painted. A violet theme is applied first, so that the teal proposal can be seen in the miniature
 * while the title bar keeps violet until Apply. The same session then builds a dark proposal from
 * a seed found in the background.
 */
using Vitrine.Appearance;
using Vitrine.Screens;

namespace Vitrine.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class ThemeMakerWindowTests : WindowTestBase
{
    public ThemeMakerWindowTests(Display display) : base(display, "vitrine-window-") { }

    [SkippableFact]
    public void The_miniature_shows_the_proposal_and_Apply_paints_the_screen_with_it()
    {
        using var app = Start();
        app.Open("colours");
        app.ClickButton("Seed: violet");
        app.ClickButton("Apply");
        var maker = app.Host.Runtime.FindLive<ThemeMaker>()!;
        Assert.Null(maker.Proposal);
        app.ClickButton("Seed: teal");
        var preview = app.Runtime.Root!.Find("theme preview")!;
        app.ScrollIntoView(preview);
        // Apply leaves Proposal null, as the check after violet shows, so the teal one is read
        // before its own Apply.
        var proposal = maker.Proposal!;
        var bar = app.Runtime.Root!.Find("preview title bar")!.WorldRect;
        var (r, g, b, _) = proposal.Bars.ToBytes();
        ColourAssert.Near(r, g, b, app.Pixel(bar.X + 4, bar.Y + 4));
        app.Shot("theme-proposal");
        // The screen's own title bar still shows the violet theme applied before.
        var applied = maker.tools.CurrentColours().Bars.ToBytes();
        ColourAssert.Near(applied.R, applied.G, applied.B, app.Pixel(300, 10));
        app.ClickButton("Apply");
        ColourAssert.Near(r, g, b, app.Pixel(300, 10));
        app.Shot("theme-applied");

        // Seeds from the background, then a dark, high-contrast proposal from the first.
        app.ClickButton("From the background");
        for (int i = 0; i < 500 && maker.FoundSeeds.Count == 0; i++) app.Frames(1);
        Assert.NotEmpty(maker.FoundSeeds);
        app.ClickButton("Seed: picture colour 1");
        app.ScrollIntoView(maker.level.Element);
        // Drag takes a fraction of the track, hence the distance from Min over the range: on a
        // range of 1 to 5, level 4 would be 0.75.
        app.Drag(maker.level.Element, (float)((Contrast.Enhanced - maker.level.Min) / (maker.level.Max - maker.level.Min)));
        app.Frames(2);
        app.ClickButton("Variant: Tonal dark");
        Assert.Equal(ThemeVariant.Dark, maker.Variant);
        Assert.Equal(Contrast.Enhanced, maker.Level, 1);
        app.ScrollIntoView(app.Runtime.Root!.Find("button Apply")!);
        app.Shot("theme-dark-proposal");
        app.ClickButton("Apply");
        app.Shot("theme-dark-applied");
    }
}
