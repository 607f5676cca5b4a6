using Vitrine.Appearance;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Screens;

/// <summary>Creates the matching font choice component for a section's header or item texts.</summary>
public static class FontPickers
{
    public static readonly string[] Sections = { "Items", "Necro", "Price", "Slides" };

    public static FontChoice AddChoice(ScreenBuilder screen, Element on, string section, bool header, FontCycler cycler)
    {
        var fonts = new List<FontFace> { cycler.newFont.Count > 0 ? cycler.newFont[0] : FontFace.BuiltIn };
        return (section, header) switch
        {
            ("Items", true) => screen.Add<SaveFontHeaderItems>(on, x => { x.index1 = (changeFont1)cycler; x.newFont1 = fonts; }),
            ("Necro", true) => screen.Add<SaveFontHeaderNecro>(on, x => { x.index1 = (changeFont1)cycler; x.newFont1 = fonts; }),
            ("Price", true) => screen.Add<SaveFontHeaderPrice>(on, x => { x.index1 = (changeFont1)cycler; x.newFont1 = fonts; }),
            ("Slides", true) => screen.Add<SaveFontHeaderSlides>(on, x => { x.index1 = (changeFont1)cycler; x.newFont1 = fonts; }),
            ("Items", false) => screen.Add<SaveFontItemItems>(on, x => { x.index1 = (changeFont)cycler; x.newFont1 = fonts; }),
            ("Necro", false) => screen.Add<SaveFontItemNecro>(on, x => { x.index1 = (changeFont)cycler; x.newFont1 = fonts; }),
            ("Price", false) => screen.Add<SaveFontItemPrice>(on, x => { x.index1 = (changeFont)cycler; x.newFont1 = fonts; }),
            ("Slides", false) => screen.Add<SaveFontItemSlides>(on, x => { x.index1 = (changeFont)cycler; x.newFont1 = fonts; }),
            _ => throw new ArgumentException($"unknown section '{section}'", nameof(section)),
        };
    }

    /// <summary>
    /// A cycler paints its first label every frame in its own colour: that colour takes the text
    /// colour (paler, as captions, when muted) and follows it, so the label reads on every theme.
    /// </summary>
    public static void FollowText(Theme theme, FontCycler cycler, bool muted = false)
    {
        void Follow()
        {
            var text = theme.GroupColour(4);
            cycler.newColor = muted ? Theme.MutedOf(text) : text;
        }
        Follow();
        for (int c = 0; c < 4; c++) theme.Slider(4, c).ValueChanged.Add("cycler text colour", _ => Follow());
    }
}
