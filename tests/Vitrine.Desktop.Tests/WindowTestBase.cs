namespace Vitrine.Desktop.Tests;

/// <summary>
/// What every real-window test class shares: the display of the collection, a data folder of
/// its own removed afterwards, and the app started in a window (skipped without a display).
/// </summary>
[Collection(WindowCollection.Name)]
public abstract class WindowTestBase : IDisposable
{
    private readonly Display _display;

    protected WindowTestBase(Display display, string folderPrefix)
    {
        _display = display;
        DataFolder = Directory.CreateTempSubdirectory(folderPrefix).FullName;
    }

    protected string DataFolder { get; }

    protected WindowApp Start(Platform.Controls.Style? style = null)
    {
        RequireDisplay();
        return new WindowApp(DataFolder, style);
    }

    private bool _picturesSet;
    private string? _picturesBefore;

    /// <summary>Points the picture browser's starting folder (XDG_PICTURES_DIR) here until the test ends.</summary>
    protected void UsePicturesFolder(string folder)
    {
        if (!_picturesSet) _picturesBefore = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        _picturesSet = true;
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", folder);
    }

    /// <summary>Skips the test without a display (one that starts the app as a program of its own).</summary>
    protected void RequireDisplay() => Skip.IfNot(_display.Available, _display.Reason);

    /// <summary>Skips the test unless the display is the tests' own, which it may set up differently.</summary>
    protected void RequireOwnServer() => Skip.IfNot(_display.OwnServer, "the test changes the display's keyboard layout, so it runs only on the tests' own Xvfb");

    /// <summary>Runs a command-line tool to its end; its output, trimmed. It must succeed.</summary>
    protected static string Tool(string name, params string[] args)
    {
        using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(name, args) { RedirectStandardOutput = true, UseShellExecute = false })!;
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30_000), $"{name} did not end");
        Assert.True(p.ExitCode == 0, $"{name} {string.Join(' ', args)} failed");
        return output.Trim();
    }

    protected static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, name)));

    public void Dispose()
    {
        // The variable is the process's: later tests must not start in a folder deleted below.
        if (_picturesSet) Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", _picturesBefore);
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
