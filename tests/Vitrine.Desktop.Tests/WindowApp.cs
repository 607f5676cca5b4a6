using Raylib_cs;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Desktop.Tests;

/// <summary>The real app in a real window on a data folder, driven by scripted input.</summary>
public sealed class WindowApp : IDisposable
{
    public static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    public WindowApp(string dataFolder)
    {
        DataFolder = dataFolder;
        Host = VitrineApp.CreateWindowHost(dataFolder);
        Host.Scripted = true;
        Host.Open();
        Frames(5);
    }

    public WindowHost Host { get; }
    public string DataFolder { get; }
    public ComponentRuntime Runtime => Host.Runtime;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.RunFrame();
    }

    public void Open(int index)
    {
        Host.Queue(h => h.Runtime.Screens.Open(index));
        Frames(10);
    }

    public void Click(Element e)
    {
        Host.ArrangeAll();
        var r = e.WorldRect;
        float x = r.X + r.Width / 2, y = r.Y + r.Height / 2;
        Host.Queue(h => { h.Input.PointerX = x; h.Input.PointerY = y; h.Input.PointerHeld = true; h.Input.PointerPressed = true; });
        Frames(1);
        Host.Queue(h => { h.Input.PointerHeld = false; h.Input.PointerReleased = true; });
        Frames(2);
    }

    public void Drag(Element e, float fromT, float toT)
    {
        var r = e.WorldRect;
        float y = r.Y + r.Height / 2;
        Host.Queue(h => { h.Input.PointerX = r.X + r.Width * fromT; h.Input.PointerY = y; h.Input.PointerHeld = true; h.Input.PointerPressed = true; });
        Frames(1);
        for (int i = 1; i <= 5; i++)
        {
            float t = fromT + (toT - fromT) * i / 5;
            Host.Queue(h => h.Input.PointerX = r.X + r.Width * t);
            Frames(1);
        }
        Host.Queue(h => { h.Input.PointerHeld = false; h.Input.PointerReleased = true; });
        Frames(3);
    }

    public void Type(string text)
    {
        Host.Queue(h => h.Input.Typed = text);
        Frames(2);
    }

    public void Press(Key key)
    {
        Host.Queue(h => h.Input.Press(key));
        Frames(2);
    }

    /// <summary>Clicks a field, then types into it.</summary>
    public void TypeInto(InputField field, string text)
    {
        ScrollIntoView(field.Element);
        Click(field.Element);
        Type(text);
    }

    /// <summary>Scrolls the screen's content column until an element is in view.</summary>
    public void ScrollIntoView(Element e)
    {
        var content = Runtime.Root!.Find("content")!;
        var view = content.Get<ScrollView>()!;
        for (int i = 0; i < 200; i++)
        {
            Host.ArrangeAll();
            var r = e.WorldRect;
            var c = content.WorldRect;
            if (r.Y >= c.Y && r.Bottom <= c.Bottom) return;
            view.ScrollBy(r.Y < c.Y ? -40 : 40);
        }
    }

    public Element Button(string caption)
    {
        Element? Find(Element e)
        {
            if (!e.ActiveInTree) return null;
            if (e.Get<Button>()?.Caption == caption) return e;
            foreach (var c in e.Children)
                if (Find(c) is { } hit) return hit;
            return null;
        }
        foreach (var o in Runtime.Overlays)
            if (!o.Closed && Find(o.Root) is { } hit) return hit;
        return Find(Runtime.Root!) ?? throw new InvalidOperationException($"no shown button '{caption}'");
    }

    public void ClickButton(string caption)
    {
        var e = Button(caption);
        ScrollIntoView(e);
        Click(e);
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
