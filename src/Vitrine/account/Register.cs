using System.Collections;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Account;

/// <summary>
/// The registration form. The account is written only when every check passes, so a failed
/// press never replaces the account in force; the messages and their order are unchanged.
/// While an account exists, only someone who logged into it on this visit may replace it:
/// otherwise registering again would pass the login gate.
/// The password is hashed off the UI thread: frames go on, the button shows it is busy and
/// ignores presses until the account is stored.
/// </summary>
public sealed class Register : Component
{
    public InputField username = null!;
    public InputField password = null!;
    public InputField confPassword = null!;
    public Element? mude1;
    public Element? mude2;
    public Element? mude3;
    public string users = "";
    public string pass = "";
    private string Username = "";
    private string Password = "";
    private string ConfPassword = "";
    public Label? inform;

    /// <summary>The register button, shown busy while the password is hashed.</summary>
    public Button? registerButton;

    /// <summary>Whether a registration is being completed (its password hashed).</summary>
    public bool Busy { get; private set; }

    /// <summary>Whether the account in force was logged into on this visit; the component lives as long as the visit.</summary>
    public bool LoggedIn { get; private set; }

    /// <summary>Shown when a registration would replace an account nobody logged into on this visit.</summary>
    public const string LoginFirst = "Log In First To Replace The Account";

    /// <summary>Whether a press that passes every check may store its account now.</summary>
    public bool MayReplace => users.Length == 0 || LoggedIn;

    /// <summary>Told by the login form when the account in force was logged into.</summary>
    internal void LoginSucceeded() => LoggedIn = true;

    protected override bool HasFrame => true;

    protected override void Frame()
    {
        var input = Platform.Input;
        if (input.KeyDown(Key.Tab))
        {
            if (username.IsFocused) password.Select();
            if (password.IsFocused) confPassword.Select();
        }
        if (input.KeyDown(Key.Return) && Username.Length > 0 && Password.Length > 0 && ConfPassword.Length > 0)
            RegisterButton();
        Username = username.Text;
        Password = password.Text;
        ConfPassword = confPassword.Text;
    }

    public void RegisterButton()
    {
        if (Busy) return;
        bool userGood = Username.Length > 0;
        if (!userGood) StatusText.Show(inform, "Username Field Empty");

        bool passGood = false;
        if (Password.Length == 0) StatusText.Show(inform, "Password Field Empty");
        else if (Password.Length >= 6) passGood = true;
        else StatusText.Show(inform, "Enter Password Longer Than 6 Characters");

        if (ConfPassword.Length == 0)
        {
            StatusText.Show(inform, "Confirm Password Field Empty");
            return;
        }
        if (!string.Equals(ConfPassword, Password, StringComparison.Ordinal))
        {
            StatusText.Show(inform, "Passwords Don't Match");
            return;
        }
        if (!userGood || !passGood) return;
        if (!MayReplace)
        {
            StatusText.Show(inform, LoginFirst);
            return;
        }
        StartSequence(Complete(Username, Password));
    }

    /// <summary>Hashes the password on a worker, then stores the account on the UI thread.</summary>
    private IEnumerator Complete(string user, string password)
    {
        var policy = Session.Shared<PasswordPolicy>();
        int iterations = policy.Iterations;
        SetBusy(true);
        var hashing = policy.Run(() => PasswordHasher.Hash(password, iterations));
        yield return Wait.Until(() => hashing.IsCompleted);
        SetBusy(false);
        // A failed hash ends the sequence here with its error logged; nothing is stored.
        string hash = hashing.GetAwaiter().GetResult();

        var store = Platform.Store;
        store.SetString(AccountKeys.Username, user);
        users = store.GetString(AccountKeys.Username, "");
        store.SetString(AccountKeys.Password, hash);
        pass = store.GetString(AccountKeys.Password, "");

        username.Text = "";
        this.password.Text = "";
        confPassword.Text = "";
        Username = Password = ConfPassword = "";
        StatusText.Done(inform, "Registration Complete");
        mude1?.SetActive(false);
        mude3?.SetActive(true);
    }

    private void SetBusy(bool busy)
    {
        Busy = busy;
        if (registerButton != null) registerButton.Busy = busy;
    }

    protected override void End() => SetBusy(false);
}
