using System.Collections;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Account;

/// <summary>
/// The login form, checked against the account the registration component holds. The
/// password is checked off the UI thread; a stored hash whose cost lies outside the app's
/// range is not checked at all and fails the login at once.
/// </summary>
public sealed class Login : Component
{
    public InputField username = null!;
    public InputField password = null!;
    public Element? mude1;
    public Element? mude2;
    private string Username = "";
    private string Password = "";
    public Register register = null!;
    public Label? inform;

    /// <summary>The login button, shown busy while the password is checked.</summary>
    public Button? loginButton;

    /// <summary>Whether a password is being checked.</summary>
    public bool Busy { get; private set; }

    protected override bool HasFrame => true;

    protected override void Frame()
    {
        var input = Platform.Input;
        if (input.KeyDown(Key.Tab) && username.IsFocused) password.Select();
        if (input.KeyDown(Key.Return) && Username.Length > 0 && Password.Length > 0) LoginButton();
        Username = username.Text;
        Password = password.Text;
    }

    public void LoginButton()
    {
        if (Busy) return;
        bool userGood = false;
        if (Username.Length > 0)
        {
            userGood = string.Equals(Username, register.users, StringComparison.Ordinal);
            if (!userGood) StatusText.Show(inform, "Username Invalid");
        }
        else
        {
            StatusText.Show(inform, "Username Field Empty");
        }

        if (Password.Length == 0)
        {
            StatusText.Show(inform, "Password Field Empty");
            return;
        }

        var policy = Session.Shared<PasswordPolicy>();
        switch (PasswordHasher.Read(register.pass, policy, out var stored))
        {
            case StoredPasswordState.Readable:
                StartSequence(Check(stored, Password, userGood, policy));
                return;
            case StoredPasswordState.CostOutOfRange:
                Platform.Log.Warning($"The stored password names {stored.Iterations} hash iterations, outside the {policy.MinIterations} to {policy.MaxIterations} this app checks; the login fails.");
                break;
            case StoredPasswordState.Malformed:
                Platform.Log.Warning("The stored password is not in a form this app can check; the login fails.");
                break;
        }
        StatusText.Show(inform, "Password Invalid");
    }

    /// <summary>Checks the password on a worker, then answers on the UI thread.</summary>
    private IEnumerator Check(StoredPassword stored, string typed, bool userGood, PasswordPolicy policy)
    {
        SetBusy(true);
        var checking = policy.Run(() => PasswordHasher.Verify(typed, stored));
        yield return Wait.Until(() => checking.IsCompleted);
        SetBusy(false);
        if (!checking.GetAwaiter().GetResult())
        {
            StatusText.Show(inform, "Password Invalid");
            yield break;
        }
        if (!userGood) yield break;
        register.LoginSucceeded();
        username.Text = "";
        password.Text = "";
        Username = Password = "";
        StatusText.Done(inform, "Login Sucessful");
        mude1?.SetActive(false);
    }

    private void SetBusy(bool busy)
    {
        Busy = busy;
        if (loginButton != null) loginButton.Busy = busy;
    }

    protected override void End() => SetBusy(false);
}
