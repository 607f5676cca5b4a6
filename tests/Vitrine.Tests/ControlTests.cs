/*
 * Tests the platform's controls, mostly by setting properties and calling editing methods
 * directly, without a running app. ControlTests covers change events, clamping, text editing, row
 * copies and the caret. LimitNoticeTests pastes into real screens to check the length limit and
 * its notice. ControlLookTests finds look properties by reflection, so a property added to Image,
 * Label or RawImage is tested without a new case.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;

namespace Vitrine.Tests;

public class ControlTests
{
    [Fact]
    public void Value_changed_fires_only_on_a_real_change_also_from_code()
    {
        int toggles = 0, sliders = 0, bars = 0, fields = 0;
        var t = new Toggle();
        t.ValueChanged.Add("t", _ => toggles++);
        // The toggle starts off, so the first assignment changes nothing, the second counts once
        // and the third repeats the value: one event in all.
        t.IsOn = false; t.IsOn = true; t.IsOn = true;
        var s = new Slider(0, 1, 0.5f);
        s.ValueChanged.Add("s", _ => sliders++);
        // From 0.5, the same value is silent, 2 is clamped to 1 and fires, 1 is then no change,
        // and NaN becomes 0 and fires: two events. The comparison must therefore come after
        // clamping, or setting 1 would count as well.
        s.Value = 0.5f; s.Value = 2f; s.Value = 1f; s.Value = float.NaN;
        var b = new ScrollBar();
        b.ValueChanged.Add("b", _ => bars++);
        b.Value = 0; b.Value = 0.3f; b.Value = 0.3f;
        var f = new InputField();
        f.ValueChanged.Add("f", _ => fields++);
        f.Text = ""; f.Text = "a"; f.Text = "a";
        Assert.Equal((1, 2, 1, 1), (toggles, sliders, bars, fields));
        Assert.Equal(0f, s.Value); // NaN is taken as the minimum
    }

    [Fact]
    public void Whole_number_sliders_round_and_every_value_is_clamped()
    {
        var s = new Slider(0, 10) { WholeNumbers = true };
        // Rounding gives 4 for 3.6, and the later -5 stops at the minimum of 0.
        s.Value = 3.6f;
        Assert.Equal(4f, s.Value);
        s.Value = -5;
        Assert.Equal(0f, s.Value);
    }

    [Fact]
    public void Editing_steps_over_whole_characters_and_replaces_the_selection()
    {
        // The thumb with its skin tone is two code points, or four UTF-16 units, yet one Backspace
        // must remove all of it. Deleting by char would leave half a surrogate pair or a thumb
        // without its tone.
        var f = new InputField { Text = "Zoë👍🏽x" };
        f.End(false);
        f.Backspace();
        Assert.Equal("Zoë👍🏽", f.Text);
        f.Backspace();
        Assert.Equal("Zoë", f.Text);
        f.Home(false);
        // Passing true extends the selection over the Z instead of just moving the caret, so the
        // insert replaces that letter.
        f.MoveRight(true);
        f.Insert("J");
        Assert.Equal("Joë", f.Text);
        f.SelectAll();
        f.Delete();
        Assert.Equal("", f.Text);
    }

    [Fact]
    public void Typed_control_characters_are_dropped_and_the_length_limit_holds()
    {
        var f = new InputField { MaxLength = 8 };
        f.Insert("a\u0000b\u001bc\td\n");
        Assert.Equal("abcd", f.Text);
        f.Insert(new string('x', 100_000));
        Assert.Equal(8, f.Text.Length);
        // The limit holds for text set from code too, not only for inserted text.
        f.Text = new string('y', 20);
        Assert.Equal(8, f.Text.Length);
    }

    [Fact]
    public void A_password_shows_dots_unless_revealed()
    {
        var f = new InputField { Password = true, Text = "sécret" };
        Assert.Equal(new string('\u2022', 6), f.DisplayText);
        f.Reveal = true;
        Assert.Equal("sécret", f.DisplayText);
    }

    [Fact]
    public void A_row_copy_keeps_its_bindings_and_passes_itself()
    {
        var template = new Platform.Runtime.Element("row", new Platform.Graphics.RectF(0, 0, 100, 20));
        Platform.Runtime.Element? passed = null;
        // BindRow hands its action the row that holds the button, not the button. The row has to
        // be worked out for each copy: if the clone kept a reference to the template, a click in
        // any list row would act on the template.
        template.AddChild("edit", 0, 0, 10, 10).Add(new Button("edit")).BindRow("edit", r => passed = r);
        var copy = template.CloneAsRow();
        copy.Name = "7";
        copy.Child(0).Require<Button>().Click();
        Assert.Same(copy, passed);
        Assert.NotSame(template.Child(0).Require<Button>(), copy.Child(0).Require<Button>());
    }

    [Fact]
    public void A_click_into_the_focused_field_puts_the_caret_where_it_lands()
    {
        InputField field = null!;
        using var app = TestApp.With(s => field = s.Root.AddChild("f", 10, 100, 300, 40).Add(new InputField { Text = "hello world", FontSize = 20 }));
        app.Host.Click(field.Element);
        Assert.True(field.IsFocused);
        // The first click focuses the field and selects all 11 characters, which gives the second
        // click a selection to clear.
        Assert.Equal((0, 11), (field.SelectionStart, field.SelectionEnd));
        // With the even-width estimate each character is 11 units wide: "hello" ends at 55.
        float x = 10 + InputField.TextInset + 56;
        // The 56 lies 1 unit past the boundary at 55 and 10 short of the next at 66, so the caret
        // lands at 5. Pressing and releasing without a move must also leave nothing selected.
        app.Host.PointerDown(x, 120);
        app.Host.PointerUp();
        Assert.Equal(5, field.Caret);
        Assert.False(field.HasSelection);
    }
}

public class LimitNoticeTests
{
    [Theory]
    [InlineData("account")]
    [InlineData("records")]
    public void A_paste_past_the_limit_keeps_what_fits_and_says_so_beside_the_field(string screen)
    {
        using var app = TestApp.Real();
        app.Open(screen);
        InputField field;
        if (screen == "account")
        {
            field = app.Find<Vitrine.Account.Register>().username;
        }
        else
        {
            // The creation form has to be opened first; its second child must hold an input field,
            // or Require fails.
            app.Host.ClickButton("+ New");
            field = app.Find<Vitrine.Records.crud>().form_create.Child(1).Require<InputField>();
        }
        app.Host.Clipboard.SetText(new string('x', 100_000));
        app.Host.Click(field.Element);
        app.Host.PressKey(Platform.Services.Key.Paste);
        Assert.Equal(new string('x', 256), field.Text);
        Assert.Equal("Only the first 256 characters were kept", field.LimitNotice);

        // The next edit that changes the text clears it; a paste that fits says nothing.
        app.Host.PressKey(Platform.Services.Key.Backspace);
        Assert.Null(field.LimitNotice);
        // Backspace left 255 characters, so this one fills the field to exactly 256. Reaching the
        // limit loses nothing and must not bring the notice back.
        app.Host.Clipboard.SetText("y");
        app.Host.PressKey(Platform.Services.Key.Paste);
        Assert.Equal(256, field.Text.Length);
        Assert.Null(field.LimitNotice);
    }
}

/// <summary>
/// A reused list row must show what a fresh copy of its template shows: every look property
/// of a control has to be copied by a reset and seen by the look comparison.
/// </summary>
public class ControlLookTests
{
    public static TheoryData<Control> Controls() => new() { new Image(), new Label(), new RawImage() };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Every_look_property_is_copied_by_a_reset_and_changes_the_look_hash(Control fresh)
    {
        // Only properties declared on the control's own class with a public setter count;
        // inherited ones are left out.
        var props = fresh.GetType().GetProperties()
            .Where(p => p.CanWrite && p.SetMethod!.IsPublic && p.DeclaringType == fresh.GetType())
            .ToList();
        // Without this, a filter that matched nothing would let the loop pass with no property
        // tested.
        Assert.NotEmpty(props);
        foreach (var p in props)
        {
            // A new clone for each property means just one differs from the defaults, so a changed
            // hash can be put down to that property. It also leaves the shared theory instance
            // untouched.
            var template = fresh.CloneControl();
            int before = template.LookHash();
            var value = OtherValue(p.PropertyType, p.GetValue(template));
            p.SetValue(template, value);
            Assert.True(template.LookHash() != before, $"{fresh.GetType().Name}.{p.Name} does not change the look hash");

            var row = fresh.CloneControl();
            row.ResetTo(template);
            Assert.True(Equals(value, p.GetValue(row)), $"{fresh.GetType().Name}.{p.Name} is not copied by a reset");
            Assert.Equal(template.LookHash(), row.LookHash());
        }
    }

    // A value of the property's type other than the one it holds.
    private static object OtherValue(Type t, object? current)
    {
        // The 16 bytes are 2 × 2 pixels at 4 bytes each.
        var picture = new Picture(2, 2, new byte[16]);
        // Numbers and strings are built from the current value so they must differ from it; a null
        // string becomes "x". An enum takes its first value that is not the current one. A type
        // without a case throws, so a new kind of property cannot go untested unnoticed.
        return t switch
        {
            _ when t == typeof(bool) => !(bool)current!,
            _ when t == typeof(float) => (float)current! + 1.5f,
            _ when t == typeof(int) => (int)current! + 3,
            _ when t == typeof(string) => current + "x",
            _ when t == typeof(Colour) => new Colour(0.1f, 0.2f, 0.3f, 0.4f),
            _ when t == typeof(Material) => new Material("m"),
            _ when t == typeof(FontFace) => new FontFace("f", null),
            _ when t == typeof(Sprite) => Sprite.Whole(picture),
            _ when t == typeof(Picture) => picture,
            _ when t.IsEnum => Enum.GetValues(t).Cast<object>().First(v => !v.Equals(current)),
            _ => throw new InvalidOperationException($"no test value for {t.Name}: add one"),
        };
    }
}
