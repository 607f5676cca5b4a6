/*
 * Builds a demonstration page on which two components do the work: Demo for the dialogs, toast and
 * picture picking, Addcaller for the advertisements. Build creates the picture frames before Demo,
 * because Demo receives them as it is added, and the buttons after it, because they call its
 * methods. The advertising buttons go through the local Ads, which finds the component to use at
 * each click.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Services;

namespace Vitrine.Screens;

/// <summary>The device's native dialogs and toasts, a picture picked through them, and test advertisements.</summary>
public sealed class DevicesScreen : ScreenLayout
{
    public override string Title => "Dialogs & ads";
    public override string Id => "devices";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenChrome(screen, Title);
        var dialogs = f.Card("Native dialogs", "Escape answers No; Return the default button.");
        var dialogButtons = ScreenKit.Grid(dialogs, 2, name: "dialog buttons", stackWhenNarrow: true);

        // The advertising component sits on an object of its own: the first one is kept for the run.
        var adsHolder = f.Root.AddChild("Addcaller", 0, 0, 1, 1);
        var local = screen.Add<Addcaller>(adsHolder);
        // Prefers what Addcaller.instance returns and falls back to this screen's own component
        // when that is null. The buttons call this inside their handlers, so the choice is made at
        // the click and not while the page is built.
        Addcaller Ads() => Addcaller.instance(local) ?? local;
        var ads = f.Card("Test advertisements", "Served locally; ready about two seconds after start.");

        var picture = f.Card("Picked picture", "Kept separately from the gallery screen's.");
        var images = ScreenKit.Grid(picture, 3, name: "images");
        RawImage Frame(string name) => ScreenKit.Block(images, name, Length.Fill, 120).Add(new RawImage { Corners = Radius.Tile });
        var img = Frame("image");
        var img1 = Frame("image 1");
        var img2 = Frame("image 2");
        var demo = screen.Add<Demo>(picture, d =>
        {
            d.image = img;
            d.image1 = img1;
            d.image2 = img2;
        });
        // The buttons wait until Demo exists, but their grid was made earlier, so they still sit
        // in the first card.
        f.Kit.Button(dialogButtons, "Message", "Demo.OnShowDialougeBoxButtonClick", demo.OnShowDialougeBoxButtonClick, fill: true);
        f.Kit.Button(dialogButtons, "Confirm", "Demo.OnShowConfirmationButtonClick", demo.OnShowConfirmationButtonClick, fill: true);
        f.Kit.Button(dialogButtons, "Progress", "Demo.OnProgressBarButtonClick", demo.OnProgressBarButtonClick, fill: true);
        f.Kit.Button(dialogButtons, "Toast", "Demo.OnShowToastButtonClick", demo.OnShowToastButtonClick, fill: true);
        f.Kit.Button(dialogs, "Pick a picture\u2026", "Demo.OnOpenGallaryButtonClick", demo.OnOpenGallaryButtonClick, primary: false, fill: true);

        f.Kit.Button(ads, "Show a video ad", "Addcaller.Adshower", () => Ads().Adshower(), fill: true);
        var banner = ScreenKit.Grid(ads, 2, name: "banner buttons", stackWhenNarrow: true);
        f.Kit.Button(banner, "Show banner", "Addcaller.ShowBanner", () => Ads().ShowBanner(), primary: false, fill: true);
        f.Kit.Button(banner, "Hide banner", "Addcaller.HideBanner", () => Ads().HideBanner(), primary: false, fill: true);
        f.Finish();
    }
}
