using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Services;

namespace Vitrine.Screens;

/// <summary>The device's native dialogs and toasts, a picture picked through them, and test advertisements.</summary>
public sealed class DevicesScreen : ScreenLayout
{
    public override string Title => "Dialogs & ads";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenFrame(screen, Title);
        var dialogs = f.Card(66 + 3 * 52, "Native dialogs", "Escape answers No; Return the default button.");
        var picture = f.Card(200, "Picked picture", "Kept separately from the gallery screen's.");
        float third = (Ui.InnerWidth - 16) / 3;
        var img = picture.AddChild("image", Ui.CardPadding, 66, third, 120).Add(new RawImage { CornerRadius = 10 });
        var img1 = picture.AddChild("image 1", Ui.CardPadding + third + 8, 66, third, 120).Add(new RawImage { CornerRadius = 10 });
        var img2 = picture.AddChild("image 2", Ui.CardPadding + 2 * (third + 8), 66, third, 120).Add(new RawImage { CornerRadius = 10 });
        var demo = screen.Add<Demo>(picture, d =>
        {
            d.image = img;
            d.image1 = img1;
            d.image2 = img2;
        });
        float half = (Ui.InnerWidth - 8) / 2;
        f.Button(dialogs, Ui.CardPadding, 62, half, 42, "Message", "Demo.OnShowDialougeBoxButtonClick", demo.OnShowDialougeBoxButtonClick);
        f.Button(dialogs, Ui.CardPadding + half + 8, 62, half, 42, "Confirm", "Demo.OnShowConfirmationButtonClick", demo.OnShowConfirmationButtonClick);
        f.Button(dialogs, Ui.CardPadding, 114, half, 42, "Progress", "Demo.OnProgressBarButtonClick", demo.OnProgressBarButtonClick);
        f.Button(dialogs, Ui.CardPadding + half + 8, 114, half, 42, "Toast", "Demo.OnShowToastButtonClick", demo.OnShowToastButtonClick);
        f.Button(dialogs, Ui.CardPadding, 166, Ui.InnerWidth, 42, "Pick a picture\u2026", "Demo.OnOpenGallaryButtonClick", demo.OnOpenGallaryButtonClick, primary: false);

        // The advertising component sits on an object of its own: the first one is kept for the run.
        var adsHolder = f.Root.AddChild("Addcaller", 0, 0, 1, 1);
        var local = screen.Add<Addcaller>(adsHolder);
        Addcaller Ads() => Addcaller.instance(local) ?? local;
        var ads = f.Card(66 + 2 * 52, "Test advertisements", "Served locally; ready about two seconds after start.");
        f.Button(ads, Ui.CardPadding, 62, Ui.InnerWidth, 42, "Show a video ad", "Addcaller.Adshower", () => Ads().Adshower());
        f.Button(ads, Ui.CardPadding, 114, half, 42, "Show banner", "Addcaller.ShowBanner", () => Ads().ShowBanner(), primary: false);
        f.Button(ads, Ui.CardPadding + half + 8, 114, half, 42, "Hide banner", "Addcaller.HideBanner", () => Ads().HideBanner(), primary: false);
        f.BottomPadding(60);
        f.Finish();
    }
}
