using Raylib_cs;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Desktop.Tests;

/// <summary>The real app in a real window on a data folder, driven by scripted input.</summary>
public sealed class WindowApp : IDisposable
{
    public static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    public WindowApp(string dataFolder, Style? style = null)
    {
        DataFolder = dataFolder;
        Host = Vitrine.App.WindowWiring.CreateWindowHost(dataFolder, style);
        Host.Scripted = true;
        Host.Open();
        Frames(5);
    }

    public WindowHost Host { get; }
    public string DataFolder { get; }
    public ComponentRuntime Runtime => Host.Runtime;

    public void Frames(int n) => Host.Frames(n);

    /// <summary>The stable name of the open screen.</summary>
    public string? Current => Host.Runtime.Screens.CurrentId;

    /// <summary>The stable name of every screen a person can open, in the sequence's order: all but the splash.</summary>
    public string[] ScreenIds => Host.Runtime.Screens.List.Select(e => e.Id!).Where(id => id != "splash").ToArray();

    /// <summary>Opens the screen with a stable name ("account").</summary>
    public void Open(string id)
    {
        Host.Queue(() => Host.Runtime.Screens.Open(id));
        Frames(10);
    }

    public void Click(Element e)
    {
        Host.ArrangeAll();
        Host.Click(e);
        Frames(1);
    }

    public void Drag(Element slider, float toT)
    {
        Host.DragSlider(slider.Get<Slider>()!, toT);
        Frames(2);
    }

    /// <summary>Runs frames until a condition holds (work done off the UI thread, a password hash say).</summary>
    public void RunUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the condition did not come true");
            Host.RunFrame();
        }
    }

    /// <summary>
    /// Draws on demand from now on and runs frames, kept awake meanwhile, until a frame is
    /// followed by a wait with nothing due (the strip snaps, the store writes).
    /// </summary>
    public void SettleIntoWaiting()
    {
        Host.OnDemand = true;
        using var keepAwake = new Timer(_ => Host.Wake(), null, 0, 50);
        for (int i = 0; i < 600 && !(Host.IdleWaits > 0 && double.IsPositiveInfinity(Host.NextWake())); i++) Host.RunFrame();
    }

    public void Type(string text) => Host.TypeText(text);

    public void Press(Key key) => Host.PressKey(key);

    /// <summary>Clicks a field, then types into it.</summary>
    public void TypeInto(InputField field, string text)
    {
        ScrollIntoView(field.Element);
        Host.Type(field, text);
    }

    /// <summary>Turns the wheel over the screen's content column until an element is in view.</summary>
    public void ScrollIntoView(Element e) => Host.ScrollIntoView(e);

    public Element Button(string caption) => Host.FindButton(caption) ?? throw new InvalidOperationException($"no shown button '{caption}'");

    public void ClickButton(string caption)
    {
        var e = Button(caption);
        ScrollIntoView(e);
        Click(e);
    }

    /// <summary>Moves the X server's pointer onto an element and clicks there, as a hand on the mouse does.</summary>
    public void ClickByHand(FakeInput fake, Element e)
    {
        var r = e.WorldRect;
        var at = Host.ToDesktop(r.X + r.Width / 2, r.Y + r.Height / 2);
        fake.MoveTo(at.X, at.Y);
        Frames(2);
        fake.QuickClick();
        Frames(3);
    }

    public Color Pixel(float x, float y)
    {
        Frames(1);
        return Host.PixelAt(x, y);
    }

    public string Shot(string name)
    {
        Frames(1);
        Directory.CreateDirectory(ShotFolder);
        string path = Path.Combine(ShotFolder, name + ".png");
        Host.Screenshot(path);
        return path;
    }

    public void Dispose() => Host.Shutdown();
}

public static class ColourAssert
{
    public static void Near(int r, int g, int b, Color actual, int tolerance = 6)
    {
        Assert.True(Math.Abs(actual.R - r) <= tolerance && Math.Abs(actual.G - g) <= tolerance && Math.Abs(actual.B - b) <= tolerance,
            $"expected about ({r}, {g}, {b}), saw ({actual.R}, {actual.G}, {actual.B})");
    }
}
