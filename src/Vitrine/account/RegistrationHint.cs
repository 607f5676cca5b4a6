using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Account;

/// <summary>Tells the registration form's visitor whether registering now replaces an account, and what that needs.</summary>
public sealed class RegistrationHint : Component
{
    public Register register = null!;
    public Label label = null!;

    public const string NoAccount = "One account lives on this device.";
    public const string LogInToReplace = "An account exists: log in below first to replace it.";
    public const string ReplacesYours = "Registering again replaces your account.";

    protected override bool HasFrame => true;

    protected override void Frame()
    {
        label.Text = register.users.Length == 0 ? NoAccount : register.LoggedIn ? ReplacesYours : LogInToReplace;
    }
}
