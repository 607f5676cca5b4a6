using Vitrine.Platform.Controls;
using Vitrine.Shell;

namespace Vitrine.Account;

/// <summary>Where a form's messages go; one press may write several and the label shows the last.</summary>
public static class StatusText
{
    /// <summary>A message that says what is wrong with the input.</summary>
    public static void Show(Label? inform, string message) => Write(inform, message, error: true);

    /// <summary>A message that says the form did what was asked.</summary>
    public static void Done(Label? inform, string message) => Write(inform, message, error: false);

    private static void Write(Label? inform, string message, bool error)
    {
        if (inform != null) StatusLine.Show(inform, message, error);
    }
}
