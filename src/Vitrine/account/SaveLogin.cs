using Vitrine.Platform.Runtime;

namespace Vitrine.Account;

/// <summary>Loads the stored account into the registration component when the screen opens.</summary>
public sealed class SaveLogin : Component
{
    public Register register = null!;

    protected override void Open()
    {
        register.users = Platform.Store.GetString(AccountKeys.Username, "");
        register.pass = Platform.Store.GetString(AccountKeys.Password, "");
    }
}
