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

    /// <summary>Skips the test without a display (one that starts the app as a program of its own).</summary>
    protected void RequireDisplay() => Skip.IfNot(_display.Available, _display.Reason);

    public void Dispose()
    {
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
