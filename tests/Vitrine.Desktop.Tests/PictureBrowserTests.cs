/*
 * Drives the picture browser through three starts of the app over one data folder and reads its
 * path field to see which folder it opened on. The first start picks a picture, which stores the
 * folder it came from, and the later starts have to find that folder again. The steps build on
 * each other, so each app is disposed before the next one starts, and the folder is deleted only
 * before the last.
 */
using SkiaSharp;
using Vitrine.Platform.Controls;
using Vitrine.Services;

namespace Vitrine.Desktop.Tests;

/// <summary>The picture browser opens where a picture was last picked, on either screen that picks one, also after a restart.</summary>
[Collection(WindowCollection.Name)]
public sealed class PictureBrowserTests : WindowTestBase
{
    public PictureBrowserTests(Display display) : base(display, "vitrine-picture-browser-") { }

    /// <summary>
    /// Works only while a browser is open: Current is null once a picture has been picked.
    /// </summary>
    private static string ShownFolder(WindowApp app) =>
        app.Host.Gallery.Current!.Root.Find("path")!.Get<InputField>()!.Text;

    [SkippableFact]
    public void The_browser_starts_in_the_pictures_folder_then_where_a_picture_was_last_picked()
    {
        string pictures = Path.Combine(DataFolder, "pictures");
        string holidays = Path.Combine(pictures, "Holidays");
        Directory.CreateDirectory(holidays);
        string beach = Vitrine.Tests.TestPictures.Write(holidays, "beach.png", 64, 48, new SKColor(20, 160, 90));
        UsePicturesFolder(pictures);

        using (var app = Start())
        {
            app.Open("gallery");
            app.ClickButton("Choose\u2026");
            Assert.Equal(pictures, ShownFolder(app));
            app.ClickButton("Holidays");
            Assert.Equal(holidays, ShownFolder(app));
            // Clicking a file is the whole pick: the browser closes without a further button, and
            // the file's full path is stored.
            app.ClickButton("beach.png");
            Assert.Null(app.Host.Gallery.Current);
            Assert.Equal(beach, app.Host.Store.GetString("path"));

            // Again on this screen, then on the dialogs screen, which picks through the same browser.
            app.ClickButton("Choose\u2026");
            Assert.Equal(holidays, ShownFolder(app));
            app.Shot("picture-browser-last-folder");
            app.ClickButton("Cancel");
            app.Open("devices");
            app.ClickButton("Pick a picture\u2026");
            Assert.Equal(holidays, ShownFolder(app));
            app.ClickButton("Cancel");
            // Opening and cancelling on the other screen has left the remembered folder as it was.
            Assert.Equal(holidays, app.Host.Store.GetString(ServiceKeys.PictureFolder));
        }

        // Built on the same data folder, so the only link to the first start is what that one
        // stored.
        using (var again = new WindowApp(DataFolder))
        {
            again.Open("gallery");
            again.ClickButton("Choose\u2026");
            Assert.Equal(holidays, ShownFolder(again));
            again.ClickButton("Cancel");
        }

        // A folder that is gone is passed over: the pictures folder again.
        Directory.Delete(holidays, recursive: true);
        using var afterDelete = new WindowApp(DataFolder);
        afterDelete.Open("gallery");
        afterDelete.ClickButton("Choose\u2026");
        Assert.Equal(pictures, ShownFolder(afterDelete));
    }
}
