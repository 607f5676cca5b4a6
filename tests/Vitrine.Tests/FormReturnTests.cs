/*
 * Opens the creation form of the records and the stock screen and types three records into it,
 * checking after each Return that the first and last field reached the store and that the inputs
 * are empty again. The mouse is used once, before the first record, so later records depend on
 * Return bringing the focus back to the first field.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Services;

namespace Vitrine.Tests;

/// <summary>Records typed one after another with the keyboard alone, once the creation form is open.</summary>
public class FormReturnTests
{
    [Theory]
    [InlineData("records", "name[", "address[")]
    [InlineData("stock", "name1[", "space1[")]
    public void After_Return_adds_a_record_the_next_one_is_typed_from_the_first_field(string screen, string nameKey, string lastKey)
    {
        using var app = TestApp.Real();
        app.Open(screen);
        app.Press("+ New");
        var list = ListHands.List(app);
        // Child 0 is left out, and children without an input field drop out as nulls.
        var fields = Enumerable.Range(1, list.form_create.Children.Count - 1)
            .Select(i => list.form_create.Child(i).Get<InputField>()).OfType<InputField>().ToList();
        app.Reveal(fields[0].Element);
        app.Host.Click(fields[0].Element);
        for (int n = 1; n <= 3; n++)
        {
            // Typed in the frame after the Return, as a quick hand does.
            for (int f = 0; f < fields.Count; f++)
            {
                if (f > 0) app.Host.PressKey(Key.Tab);
                app.Host.TypeText(f == 0 ? "Item " + n : n + "");
                Assert.True(fields[f].IsFocused, $"record {n}: field {f + 1} has the focus");
            }
            app.Host.PressKey(Key.Return);
            Assert.Equal("Item " + n, app.Host.Store.GetString(nameKey + n + "]"));
            Assert.Equal(n + "", app.Host.Store.GetString(lastKey + n + "]"));
            Assert.All(fields, f => Assert.Equal("", f.Text));
        }
    }
}
