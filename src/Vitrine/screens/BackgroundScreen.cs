/*
 * Lays out the page where a preset picture is picked, leaving the picture work to the IOSImage
 * that ScreenChrome supplies. Build gives that object the preview, the thumbnails and the frames,
 * and each preset button calls the object's method of the same number. ChoiceMarks adds a second
 * handler to the same buttons for the selection mark, so it is bound after the loop has created
 * them. The chrome is made first and finished last, once the cards are in place.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>
/// The 13 preset backgrounds: a preview, the 13 preset buttons, and the 55 frames that follow
/// the choice (the screen's own background and a grid of 54 tiles).
/// </summary>
public sealed class BackgroundScreen : ScreenLayout
{
    public override string Title => "Background";
    public override string Id => "background";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenChrome(screen, Title);
        var ios = f.Background;

        var previewCard = f.Card("Preview", "The chosen picture shows on every screen.");
        var preview = ScreenKit.Block(previewCard, "preview", 230, 220);
        preview.Get<Box>()!.AlignX = Align.Center;
        ios.image = preview.Add(new RawImage { Texture = AppAssets.DefaultBackground, Corners = Radius.Tile });

        var presetCard = f.Card("Presets");
        var presets = new List<RawImage>();
        var buttons = new List<Element>();
        var grid = ScreenKit.Grid(presetCard, 4, name: "presets");
        for (int n = 1; n <= 13; n++)
        {
            int i = n - 1;
            var tile = ScreenKit.Column(grid, 4, "preset " + n);
            var pic = ScreenKit.Block(tile, "picture", Length.Fill, 90);
            presets.Add(pic.Add(new RawImage { Texture = AppAssets.Preset(n), Corners = Radius.Panel }));
            var button = pic.Add(new Button(BackgroundArt.PresetNames[i]));
            button.Bind("IOSImage.Image" + n, PresetOperation(ios, n));
            buttons.Add(pic);
            f.Kit.Text(tile, BackgroundArt.PresetNames[i], Ui.CaptionSize, align: TextAlign.Center, wrap: true);
        }
        ios.BindPresets(presets);
        ChoiceMarks.Bind(buttons);
        // Chosen is read when the action runs, not while the page is built. It counts from 1 and
        // the list from 0: a choice of 3 marks button 2, and 0 becomes -1, which matches no button
        // and clears the marks.
        screen.Add<StartAction>(presetCard, s => s.action = () => ChoiceMarks.Mark(buttons, ios.Chosen - 1));

        var framesCard = f.Card("Frames", "55 frames follow the choice: this screen and 54 tiles.");
        // The screen's own background goes in first, which is why the tiles below are named from
        // "frame 2" to "frame 55".
        var frames = new List<RawImage> { f.BackgroundFrame };
        var frameGrid = ScreenKit.Grid(framesCard, 9, 4, "frames");
        for (int i = 0; i < 54; i++)
            frames.Add(ScreenKit.Block(frameGrid, "frame " + (i + 2), Length.Fill, 40).Add(new RawImage { Texture = AppAssets.DefaultBackground }));
        ios.BindFrames(frames);
        f.Finish();
    }

    /// <summary>
    /// Numbers outside 1 to 12 fall through to Image13; the loop in Build passes 1 to 13, so only
    /// 13 gets there.
    /// </summary>
    private static Action PresetOperation(IOSImage ios, int n) => n switch
    {
        1 => ios.Image1, 2 => ios.Image2, 3 => ios.Image3, 4 => ios.Image4, 5 => ios.Image5,
        6 => ios.Image6, 7 => ios.Image7, 8 => ios.Image8, 9 => ios.Image9, 10 => ios.Image10,
        11 => ios.Image11, 12 => ios.Image12, _ => ios.Image13,
    };
}
