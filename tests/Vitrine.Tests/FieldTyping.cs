using Vitrine.Platform.Controls;

namespace Vitrine.Tests;

/// <summary>Typing into a field of a real screen, as a person does.</summary>
internal static class FieldTyping
{
    /// <summary>Scrolls the field into view, then clicks it, selects all, deletes and types.</summary>
    public static void Replace(TestApp app, InputField field, string text)
    {
        app.Reveal(field.Element);
        AccountForms.Fill(app, field, text);
    }
}
