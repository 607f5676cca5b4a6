using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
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

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenFrame(screen, Title);
        var ios = f.Background;

        var previewCard = f.Card(300, "Preview", "The chosen picture shows on every screen.");
        var preview = previewCard.AddChild("preview", Ui.CardPadding + 80, 66, Ui.InnerWidth - 160, 220);
        ios.image = preview.Add(new RawImage { Texture = AppAssets.DefaultBackground, CornerRadius = 10 });

        var presetCard = f.Card(66 + 3 * 120, "Presets");
        var presets = new List<RawImage>();
        var buttons = new List<Element>();
        float pw = (Ui.InnerWidth - 4 * 8) / 5;
        for (int n = 1; n <= 13; n++)
        {
            int i = n - 1;
            var tile = presetCard.AddChild("preset " + n, Ui.CardPadding + (i % 5) * (pw + 8), 48 + (i / 5) * 120, pw, 112);
            var pic = tile.AddChild("picture", 0, 0, pw, 90);
            presets.Add(pic.Add(new RawImage { Texture = AppAssets.Preset(n) }));
            var button = pic.Add(new Button(BackgroundArt.PresetNames[i]));
            button.Bind("IOSImage.Image" + n, PresetOperation(ios, n));
            buttons.Add(pic);
            f.Text(tile, 0, 92, pw, 18, BackgroundArt.PresetNames[i], 11, align: TextAlign.Center);
        }
        ios.BindPresets(presets);
        ChoiceMarks.Bind(buttons);
        screen.Add<StartAction>(presetCard, s => s.action = () => ChoiceMarks.Mark(buttons, ios.Chosen - 1));

        var framesCard = f.Card(66 + 6 * 44, "Frames", "55 frames follow the choice: this screen and 54 tiles.");
        var frames = new List<RawImage> { f.BackgroundFrame };
        float fw = (Ui.InnerWidth - 8 * 4) / 9;
        for (int i = 0; i < 54; i++)
        {
            var t = framesCard.AddChild("frame " + (i + 2), Ui.CardPadding + (i % 9) * (fw + 4), 64 + (i / 9) * 44, fw, 40);
            frames.Add(t.Add(new RawImage { Texture = AppAssets.DefaultBackground }));
        }
        ios.BindFrames(frames);
        f.Finish();
    }

    private static Action PresetOperation(IOSImage ios, int n) => n switch
    {
        1 => ios.Image1, 2 => ios.Image2, 3 => ios.Image3, 4 => ios.Image4, 5 => ios.Image5,
        6 => ios.Image6, 7 => ios.Image7, 8 => ios.Image8, 9 => ios.Image9, 10 => ios.Image10,
        11 => ios.Image11, 12 => ios.Image12, _ => ios.Image13,
    };
}
