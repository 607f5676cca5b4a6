using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Desktop;

/// <summary>
/// What the first frame needs and the starting worker can do while the window opens: the
/// open screen's background painted, the glyphs of the fonts it shows rasterised, and the
/// drawing code compiled.
/// </summary>
public sealed partial class WindowHost
{
    // The size the window was opened at or then asked to take.
    private (int W, int H) _askedSize;

    /// <summary>
    /// Runs frames until one is complete: drawn at the size the window was asked for (the
    /// window system may apply a resize a frame later) with every picture in it shown, none
    /// left out while a worker paints it. Gives up after <paramref name="seconds"/>.
    /// </summary>
    public void RunFirstCompleteFrame(double seconds = 10)
    {
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            bool sized = Raylib_cs.Raylib.GetScreenWidth() == _askedSize.W && Raylib_cs.Raylib.GetScreenHeight() == _askedSize.H;
            RunFrame();
            if ((sized && _renderer!.Placeholders == 0) || limit.Elapsed.TotalSeconds > seconds) return;
        }
    }

    /// <summary>
    /// Asks the window system for a new size and runs frames until the window has it (or
    /// <paramref name="seconds"/> pass), as a person dragging the window's edge would leave it.
    /// </summary>
    public void ResizeWindow(int width, int height, double seconds = 5)
    {
        _askedSize = (width, height);
        Raylib_cs.Raylib.SetWindowSize(width, height);
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (limit.Elapsed.TotalSeconds < seconds)
        {
            RunFrame();
            if (Raylib_cs.Raylib.GetScreenWidth() == width && Raylib_cs.Raylib.GetScreenHeight() == height) break;
        }
        // One more, laid out and drawn at the size reached.
        RunFrame();
    }

    private void PrepareFirstFrame(float scale)
    {
        // Compiling runs beside the rest and is not waited for: whatever it has not reached is
        // compiled on first call, as it would be anyway. Compiled ahead of time, there is nothing to do.
        if (RuntimeFeature.IsDynamicCodeCompiled) _ = Task.Run(() => Parallel.ForEach(DrawingTypes(), Compile));
        var root = Runtime.Root;
        if (root == null) return;
        var fonts = new HashSet<(Platform.Graphics.FontFace Face, int Size)>();
        CollectFonts(root, scale, Session.TextScale, fonts);
        var glyphs = Task.Run(() => Parallel.ForEach(fonts, f => _fonts!.Rasterise(f.Face, f.Size)));
        // Every picture the first frame shows, painted and reduced to the size it is shown at,
        // so the first frame has no placeholder left.
        var textures = _textures!;
        var (background, tint) = Backdrop.Find(root);
        // A picture many images show at one size (a grid of tiles) is prepared once.
        var pictures = new HashSet<(Platform.Graphics.Picture Picture, float Ratio)>();
        CollectPictures(root, new Platform.Graphics.RectF(0, 0, Window.Width, Window.Height), scale, background, tint, pictures);
        Parallel.ForEach(pictures, p => Warm(() => textures.Warm(p.Picture, p.Ratio)));
        if (background?.Texture is { } baked && tint != null) Warm(() => textures.WarmTinted(baked, tint.Color));
        _badge!.PrepareIcon();
        glyphs.Wait();
    }

    /// <summary>
    /// Work done ahead for the first frame: a picture that cannot be painted never stops the
    /// start; the frame that draws it finds it as it would have without this.
    /// </summary>
    private static void Warm(Action prepare)
    {
        try
        {
            prepare();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
        }
    }

    /// <summary>The pictures the shown images of a tree draw inside the clip (at first the screen), and how large in window pixels.</summary>
    private static void CollectPictures(Platform.Runtime.Element e, Platform.Graphics.RectF clip, float scale, RawImage? background, Image? tint, HashSet<(Platform.Graphics.Picture, float)> into)
    {
        if (!e.Active) return;
        var r = e.WorldRect;
        var seen = r.Intersect(clip);
        bool onScreen = r.Width > 0 && r.Height > 0 && seen.Width > 0 && seen.Height > 0;
        foreach (var c in e.Controls)
        {
            if (!onScreen) break;
            if (c is Image { ShownSprite: { } sprite, Outline: <= 0 } image && image.Color.a > 0 && !ReferenceEquals(image, tint))
                into.Add((sprite.Picture, PictureFit.Ratio(sprite.Rect, r, image.Cover, scale)));
            else if (c is RawImage { Texture: { } picture } raw && !(ReferenceEquals(raw, background) && tint != null))
                into.Add((picture, PictureFit.Ratio(new Platform.Graphics.RectF(0, 0, picture.Width, picture.Height), r, raw.Cover, scale)));
        }
        // What lies outside a clipping element is not drawn.
        if (e.ClipChildren)
        {
            if (!onScreen) return;
            clip = seen;
        }
        // A shown cover hides what lies before it.
        var kids = e.Children;
        for (int i = e.FirstUncoveredChild; i < kids.Count; i++) CollectPictures(kids[i], clip, scale, background, tint, into);
    }

    /// <summary>The types a frame runs through: this host's, and the platform's controls, input and runtime.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only used where code is compiled at run time, so nothing is trimmed.")]
    private static IEnumerable<Type> DrawingTypes()
    {
        foreach (var t in typeof(WindowHost).Assembly.GetTypes()) yield return t;
        foreach (var t in typeof(RawImage).Assembly.GetTypes())
            if (t.Namespace is "Vitrine.Platform.Controls" or "Vitrine.Platform.Input" or "Vitrine.Platform.Runtime" or "Vitrine.Platform.Hosting") yield return t;
    }

    /// <summary>The fonts and pixel sizes the shown labels and fields of a tree draw with.</summary>
    private static void CollectFonts(Platform.Runtime.Element e, float scale, float textScale, HashSet<(Platform.Graphics.FontFace, int)> into)
    {
        if (!e.Active) return;
        foreach (var c in e.Controls)
        {
            if (c is Label { Text.Length: > 0 } l) into.Add((l.Font, Pixels(l.FontSize)));
            else if (c is InputField f) into.Add((f.Font, Pixels(f.FontSize)));
        }
        foreach (var child in e.Children) CollectFonts(child, scale, textScale, into);

        int Pixels(int size) => Math.Max(6, (int)MathF.Round(Platform.Layout.TextScale.Apply(size, textScale) * scale));
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only used where code is compiled at run time, so nothing is trimmed.")]
    private static void Compile(Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var m in type.GetMethods(all))
        {
            if (m.IsAbstract || m.ContainsGenericParameters) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(m.MethodHandle);
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or BadImageFormatException)
            {
                // Compiled on its first call instead.
            }
        }
    }
}
