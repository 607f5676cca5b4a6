using Vitrine.Account;
using Vitrine.Shell;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

namespace Vitrine.Tests;

internal static class TestSetup
{
    public const int TestIterations = 1_000;

    // Hashing at full cost would make every registration test slow; stored hashes name their own cost.
    internal static void LowerHashCost(AppSession session) =>
        session.Shared<PasswordPolicy>().SetCost(TestIterations, TestIterations, PasswordPolicy.DefaultMaxIterations);
}

/// <summary>Holds password work until released, so a test can look at a form while its work runs.</summary>
internal sealed class HeldScheduler : TaskScheduler
{
    private readonly List<Task> _held = new();

    public int Held
    {
        get { lock (_held) return _held.Count; }
    }

    /// <summary>Lets every held task run on the thread pool.</summary>
    public void Release()
    {
        Task[] tasks;
        lock (_held)
        {
            tasks = _held.ToArray();
            _held.Clear();
        }
        foreach (var t in tasks) ThreadPool.QueueUserWorkItem(_ => TryExecuteTask(t));
    }

    protected override void QueueTask(Task task)
    {
        lock (_held) _held.Add(task);
    }

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => false;

    protected override IEnumerable<Task> GetScheduledTasks()
    {
        lock (_held) return _held.ToArray();
    }
}

/// <summary>A temporary data folder, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("vitrine-test-").FullName;

    /// <summary>A folder at a path of the test's choosing, which need not exist (or be possible).</summary>
    public TempFolder(string path) => Path = path;

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>A screen laid out by a test.</summary>
public sealed class TestScreen : ScreenLayout
{
    private readonly Action<ScreenBuilder> _build;

    public TestScreen(Action<ScreenBuilder> build, string title = "Test", string? id = null)
    {
        _build = build;
        Title = title;
        Id = id;
    }

    public override string Title { get; }
    public override string? Id { get; }

    public override void Build(ScreenBuilder screen) => _build(screen);
}

/// <summary>A headless app on a fresh data folder; restart keeps the folder.</summary>
public sealed class TestApp : IDisposable
{
    private readonly TempFolder _folder;
    private readonly bool _ownsFolder;
    private readonly Func<ScreenList> _screens;
    private readonly bool _gallery;
    private readonly IStoreDisk? _disk;
    private readonly Action<AppSession>? _configure;
    private readonly Style _style;

    private readonly bool _dialogs;

    /// <param name="dialogs">Shows the dialogs in the app as the window does, besides recording them.</param>
    public TestApp(Func<ScreenList> screens, TempFolder? folder = null, bool gallery = false, IStoreDisk? disk = null, Action<AppSession>? configure = null, Style? style = null, bool dialogs = false)
    {
        _dialogs = dialogs;
        _style = style ?? Style.Standard;
        _disk = disk;
        _screens = screens;
        _configure = configure;
        _ownsFolder = folder == null;
        _folder = folder ?? new TempFolder();
        _gallery = gallery;
        Host = Boot();
    }

    /// <summary>The app with one test screen.</summary>
    public static TestApp With(Action<ScreenBuilder> build, bool gallery = false) =>
        new(() => new ScreenLayout[] { new TestScreen(build) }, gallery: gallery);

    /// <summary>The real Screen sequence.</summary>
    public static TestApp Real(TempFolder? folder = null, bool gallery = false, IStoreDisk? disk = null, Action<AppSession>? configure = null, Style? style = null, bool dialogs = false) =>
        new(Vitrine.Screens.AppScreens.Create, folder, gallery, disk, configure, style, dialogs);

    public HeadlessHost Host { get; private set; }
    public string DataFolder => _folder.Path;

    private HeadlessHost Boot()
    {
        var host = new HeadlessHost(new HostSetup
        {
            Screens = _screens(),
            DataFolder = _folder.Path,
            Config = VitrineApp.Config,
            EchoLog = false,
            AssetFolders = VitrineApp.AssetFolders,
            GalleryAnswer = VitrineApp.GalleryAnswer,
            Configure = session =>
            {
                TestSetup.LowerHashCost(session);
                _configure?.Invoke(session);
            },
            StoreDisk = _disk,
            Style = _style,
            OverlayFonts = (AppAssets.Sans, AppAssets.SansBold),
        }, _gallery, _dialogs);
        host.Start();
        return host;
    }

    /// <summary>Ends the app (the store is made durable) and starts it again on the same folder.</summary>
    public void Restart()
    {
        Host.Shutdown();
        Host = Boot();
    }

    /// <summary>Opens the screen with a stable name ("colours"), wherever the sequence lists it.</summary>
    public void Open(string id)
    {
        Host.Runtime.Screens.Open(id);
        Host.RunFrame();
    }

    /// <summary>The stable name of the open screen.</summary>
    public string? Current => Host.Runtime.Screens.CurrentId;

    /// <summary>The stable name of every screen a person can open, in the sequence's order: all but the splash.</summary>
    /// <summary>The screen the sequence lists <paramref name="steps"/> places after another (before, when negative).</summary>
    public string Step(string from, int steps) => ScreenIds[Array.IndexOf(ScreenIds, from) + steps];

    public string[] ScreenIds => Host.Runtime.Screens.List.Select(e => e.Id!).Where(id => id != "splash").ToArray();

    /// <summary>Runs frames until a condition holds; pictures decode on other threads meanwhile.</summary>
    public void RunUntil(Func<bool> condition, double realSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the condition did not come true");
            Host.RunFrame();
            Thread.Sleep(2);
        }
    }

    /// <summary>Leaves the screen by the bar's Next and comes back by its Back, as a person steps away and back.</summary>
    public void LeaveAndComeBack()
    {
        // The bottom bar stays in view.
        Host.ClickButton("Next \u203A");
        Host.ClickButton("\u2039 Back");
        Host.Frames(2);
    }

    /// <summary>Presses Escape, the device's back button, and lets the frame handle it.</summary>
    public void Escape()
    {
        Host.PressKey(Key.Escape);
        Host.RunFrame();
    }

    /// <summary>Turns the wheel over the screen's content until the element is in view, as a person would.</summary>
    public void Reveal(Element e) => Host.ScrollIntoView(e);

    /// <summary>Scrolls a button into view and clicks it.</summary>
    public void Press(string caption)
    {
        var e = Host.FindButton(caption) ?? throw new InvalidOperationException($"no shown button '{caption}'");
        Reveal(e);
        Host.Click(e);
    }

    public T Find<T>() where T : Component => Host.Runtime.FindLive<T>() ?? throw new InvalidOperationException($"no live {typeof(T).Name}");

    public void Dispose()
    {
        Host.Shutdown();
        if (_ownsFolder) _folder.Dispose();
    }
}
