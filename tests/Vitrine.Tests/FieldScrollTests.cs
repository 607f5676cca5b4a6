using Vitrine.Platform.Controls;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Services;
using Vitrine.Shell;

namespace Vitrine.Tests;

/// <summary>
/// Clicks into a field whose text is longer than the field: the text is drawn shifted to keep
/// the caret in view, and a click lands on the letter drawn under it, with no window drawing.
/// </summary>
public class FieldScrollTests
{
    private const float Left = 20, Top = 100, Width = 220;
    private const string Long = "Avenida da República 1234, quarto esquerdo, Lisboa";

    public enum Filled
    {
        /// <summary>The text was there; a first click focused the field with all of it selected.</summary>
        Before,

        /// <summary>Typed past the field's end.</summary>
        Typed,

        /// <summary>A password typed past the field's end: dots are measured, not letters.</summary>
        Password,
    }

    public static TheoryData<Filled, int> Cases() => new()
    {
        { Filled.Before, 40 },
        { Filled.Before, 45 },
        { Filled.Typed, 38 },
        { Filled.Typed, 47 },
        { Filled.Password, 42 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_click_in_a_long_field_puts_the_caret_before_the_letter_drawn_there(Filled filled, int letter)
    {
        InputField field = null!;
        using var app = TestApp.With(s => field = s.Root.AddChild("field", Left, Top, Width, 44).Add(new InputField
        {
            Text = filled == Filled.Before ? Long : "",
            Font = AppAssets.Sans,
            FontSize = 18,
            Password = filled == Filled.Password,
        }));
        var host = app.Host;
        host.Tap(Left + Width / 2, Top + 22);
        if (filled != Filled.Before) host.TypeText(Long);
        Assert.True(field.IsFocused);
        Assert.Equal(Long.Length, field.Caret);
        host.ManualClock.Skip(1);

        // Where the window draws the letter now: the text moved left until the caret at its end shows.
        var measure = host.Services.TextMeasure;
        float Prefix(int n) => measure.Width(filled == Filled.Password ? new string('\u2022', n) : Long[..n], field.Font, field.FontSize);
        float shift = Prefix(Long.Length) - (Width - 2 * InputField.TextInset) + InputField.CaretRoom;
        Assert.True(shift > 0, "the text fits the field: nothing to shift");
        float letterLeft = Left + InputField.TextInset - shift + Prefix(letter);
        Assert.InRange(letterLeft, Left + InputField.TextInset, Left + Width - InputField.TextInset);

        // Just inside the letter's left edge: nearer to the caret place before it than after it.
        host.Tap(letterLeft + 1, Top + 22);
        Assert.Equal(letter, field.Caret);
        Assert.False(field.HasSelection);
    }
}
