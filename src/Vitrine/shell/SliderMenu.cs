using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Shell;

/// <summary>
/// A horizontally scrolled menu of six thumbnails that snaps to the nearest one and enlarges
/// it. Each frame closes a tenth of the remaining distance, whatever time has passed.
/// </summary>
public sealed class SliderMenu : Component
{
    private const float T = 0.1f;
    private const float Emphasis = 1.2f;

    public ScrollBar MyScrollBar = null!;
    /// <summary>
    /// Needs at least six entries, since Frame indexes 0 to 5.
    /// </summary>
    public List<Image> LevelThumbnails = new();

    protected override bool HasFrame => true;

    protected override void Start() { }

    protected override void Frame()
    {
        // Calm motion: the strip settles, and its thumbnails grow, in one frame.
        float t = Session.CalmMotion ? 1 : T;
        if (Platform.Input.TouchCount == 0)
        {
            float v = MyScrollBar.Value;
            float target;
            bool snap = true;
            if (v < 0.166f) target = 0f;
            else if (v < 0.332f) target = 0.2f;
            else if (v < 0.498f) target = 0.4f;
            else if (v < 0.664f) target = 0.6f;
            else if (v < 0.83f) target = 0.8f;
            else if (v < 1.0f) target = 1.0f;
            else { target = 0; snap = false; }
            if (snap) MyScrollBar.Value = Lerp(v, target, t);
        }

        float w = MyScrollBar.Value;
        int k;
        if (w < 0.166f) k = 0;
        else if (w < 0.332f) k = 1;
        else if (w < 0.498f) k = 2;
        else if (w < 0.664f) k = 3;
        else if (w < 0.83f) k = 4;
        else if (w <= 1.0f) k = 5;
        else return;

        Grow(LevelThumbnails[k], Emphasis, t);
        for (int i = 0; i < 6; i++)
            if (i != k) Grow(LevelThumbnails[i], 1f, t);
    }

    private static void Grow(Image thumb, float towards, float t)
    {
        var e = thumb.Element;
        var s = e.Scale;
        e.Scale = new Vector3(Lerp(s.x, towards, t), Lerp(s.y, towards, t), 0);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
