using Vitrine.Platform.Controls;

namespace Vitrine.Account;

/// <summary>Where a form's messages go; one press may write several and the label shows the last.</summary>
public static class StatusText
{
    public static void Show(Label? inform, string message)
    {
        if (inform != null) inform.Text = message;
    }
}
