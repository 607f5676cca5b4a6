/*
 * Takes a number as text and never parses it. A press copies the field into Num, NumValidation
 * judges it through NumValid, and only text that passes and holds a point reaches the preference
 * store.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Account;

/// <summary>A one-field form for a decimal number; only the first and last characters are tested.</summary>
public sealed class Numbers : Component
{
    public InputField num = null!;
    public string nums = "";
    private string Num = "";
    private bool NumValid;
    public Label? inform;
    private readonly List<string> Characters = new() { "1", "2", "3", "4", "5", "6", "7", "8", "9", "0", "." };

    public void RegisterButton()
    {
        Num = num.Text;
        if (Num.Length == 0)
        {
            StatusText.Show(inform, "Field Empty, add '0'");
            return;
        }
        NumValidation();
        if (!NumValid)
        {
            StatusText.Show(inform, "Add only numbers");
            return;
        }
        if (Num.Contains('.', StringComparison.Ordinal))
        {
            Platform.Store.SetString(AccountKeys.Num, Num);
            // Read back from the store, so nums shows what the store returns for the key.
            nums = Platform.Store.GetString(AccountKeys.Num, "");
            num.Text = "";
        }
        else if (Num.Contains(',', StringComparison.Ordinal))
        {
            // "1,5" gets here because it begins and ends with a digit; "1," has already been
            // refused by the check above.
            StatusText.Show(inform, "Add decimal point '.' instead of comma ','");
        }
    }

    /// <summary>
    /// Works on Num and answers through NumValid, so Num must be set before the call.
    /// </summary>
    public void NumValidation()
    {
        bool begins = false, ends = false;
        foreach (var c in Characters)
            if (Num.StartsWith(c, StringComparison.Ordinal)) begins = true;
        foreach (var c in Characters)
            if (Num.EndsWith(c, StringComparison.Ordinal)) ends = true;
        NumValid = begins && ends;
    }
}
