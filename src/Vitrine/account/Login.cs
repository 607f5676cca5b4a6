using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Account;

/// <summary>The login form, checked against the account the registration component holds.</summary>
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

        if (PasswordHasher.Verify(Password, register.pass))
        {
            if (!userGood) return;
            username.Text = "";
            password.Text = "";
            Username = Password = "";
            StatusText.Show(inform, "Login Sucessful");
            mude1?.SetActive(false);
        }
        else
        {
            StatusText.Show(inform, "Password Invalid");
        }
    }
}
