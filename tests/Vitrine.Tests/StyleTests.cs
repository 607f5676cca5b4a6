/*
 * Boots the real app once for each style and screen, then walks the whole element tree and checks
 * every shape it recognises by name. Corners are compared as roles, which stay the same under both
 * styles, while heights and switch sizes are compared with the numbers of the style in use. A size
 * written into a screen by hand thus fails under a style that has another.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;

namespace Vitrine.Tests;

/// <summary>The screens' shapes carry their roles, whose radii the style gives when drawn, and take their control sizes from the style the app is given.</summary>
public class StyleTests
{
    /// <summary>Every screen of the sequence as it stands, by its stable name.</summary>
    public static TheoryData<string> Screens()
    {
        var data = new TheoryData<string>();
        // The first layout is left out; the others need a stable name, since the test opens them
        // by it.
        foreach (var layout in Vitrine.Screens.AppScreens.Create().Skip(1)) data.Add(layout.Id!);
        return data;
    }

    private static readonly Style Odd = Style.Standard with
    {
        CornerRadius = 3, ControlHeight = 50, SwitchWidth = 61, SwitchHeight = 31,
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Cards_buttons_fields_and_switches_follow_the_style_the_app_is_given(string screen)
    {
        foreach (var style in new[] { Style.Standard, Odd })
        {
            using var app = TestApp.Real(style: style);
            app.Open(screen);
            app.Host.Frames(2);
            var found = new List<string>();
            void Walk(Element e)
            {
                // The first word of the name is the kind, so "button Register" gives "button".
                // Other kinds are passed over, but their children are still walked.
                string kind = e.Name.Split(' ')[0];
                var box = e.Get<Box>();
                var shape = e.Get<Image>();
                switch (kind)
                {
                    case "card":
                        Assert.Equal(Radius.Card, shape!.Corners);
                        found.Add(kind);
                        break;
                    // A button that fills its parent's height is left out, as it does not set its
                    // own.
                    case "button" when e.Get<Button>() != null && box != null && box.Height.Mode != LengthMode.Fill:
                        Assert.Equal(Radius.Control, shape!.Corners);
                        // At least the style's height; taller only where a large text size needs it.
                        Assert.Equal(style.ControlHeight, box.MinHeight);
                        found.Add(kind);
                        break;
                    case "field" when e.Get<InputField>() != null:
                        Assert.Equal(Radius.Field, shape!.Corners);
                        Assert.Equal(style.ControlHeight, box!.MinHeight);
                        found.Add(kind);
                        break;
                    case "track":
                        Assert.Equal((style.SwitchWidth, style.SwitchHeight), (box!.Width.Value, box.Height.Value));
                        Assert.Equal(Radius.Round, shape!.Corners);
                        // The round role is resolved against the laid-out rectangle, so frames
                        // must have run first.
                        Assert.Equal(style.SwitchRadius, style.RadiusOf(Radius.Round, e.Rect));
                        found.Add(kind);
                        break;
                }
                foreach (var child in e.Children) Walk(child);
            }
            Walk(app.Host.Runtime.Root!);
            // Keeps a walk that recognised nothing from passing.
            Assert.Contains("card", found);
        }
    }
}
