using System.Diagnostics;
using Vitrine.Platform.Store;

namespace Vitrine.Desktop.Tests;

/// <summary>
/// A logout, a shutdown, Ctrl+C or a closed terminal closes the real app as its close button
/// does: the window's new size and place and the last changes are kept, and it exits with 0.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CloseSignalTests : WindowTestBase
{
    public CloseSignalTests(Display display) : base(display, "vitrine-signal-") { }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_close_signal_keeps_the_windows_new_place_and_the_last_change(string signal)
    {
        RequireDisplay();
        Skip.If(!OnPath("xdotool"), "xdotool is not installed");
        var start = new ScreenRect(100, 50, 480, 860);
        var moved = new ScreenRect(150, 70, 520, 900);
        WindowPlacement.Write(DataFolder, start);
        var (nextX, nextY) = NextButtonCentre(start.Width, start.Height);
        string exe = Path.Combine(AppContext.BaseDirectory, "Vitrine.App.dll");
        var info = new ProcessStartInfo("dotnet", new[] { exe, "--data-dir", DataFolder })
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var app = Process.Start(info)!;
        var error = app.StandardError.ReadToEndAsync();
        _ = app.StandardOutput.ReadToEndAsync();
        try
        {
            string window = Tool("xdotool", "search", "--sync", "--onlyvisible", "--pid", app.Id.ToString()).Split('\n')[0];
            // The next screen stores its gate's choice as it opens.
            Tool("xdotool", "mousemove", (start.X + nextX).ToString(), (start.Y + nextY).ToString(), "click", "1");
            WaitUntil(() => Stored().ContainsKey("select") || app.HasExited);
            Tool("xdotool", "windowsize", "--sync", window, moved.Width.ToString(), moved.Height.ToString(), "windowmove", "--sync", window, moved.X.ToString(), moved.Y.ToString());
            // The window's loop takes the new size at its next frame, woken by the change.
            Thread.Sleep(1000);
            Tool("kill", "-" + signal, app.Id.ToString());
            Assert.True(app.WaitForExit(30_000), "the app did not close");
            Assert.True(app.ExitCode == 0, $"exit {app.ExitCode}: {error.Result}");
            Assert.Equal(moved, WindowPlacement.Read(DataFolder));
            Assert.Equal(0, Stored()["select"].Int);
            Assert.DoesNotContain("could not be saved", File.ReadAllText(Path.Combine(DataFolder, "vitrine.log")), StringComparison.Ordinal);
        }
        finally
        {
            if (!app.HasExited) app.Kill();
        }
    }

    private Dictionary<string, PrefValue> Stored() => new StoreFile(DataFolder, new Platform.Services.DebugLog(null, false)).Load();

    /// <summary>Where the home screen's "Start ›" lies in a window of this size, laid out headless as the window lays it out.</summary>
    private static (int X, int Y) NextButtonCentre(int width, int height)
    {
        var folder = Directory.CreateTempSubdirectory("vitrine-signal-layout-").FullName;
        var probe = VitrineApp.CreateHeadlessHost(folder);
        try
        {
            probe.SetWindow(width, height);
            probe.Start();
            probe.Frames(5);
            var r = (probe.FindButton("Start \u203A") ?? throw new InvalidOperationException("no Start button")).WorldRect;
            return ((int)(r.X + r.Width / 2), (int)(r.Y + r.Height / 2));
        }
        finally
        {
            probe.Shutdown();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void WaitUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the app did not store the change");
            Thread.Sleep(50);
        }
    }
}
