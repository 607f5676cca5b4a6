namespace Vitrine.Account;

/// <summary>The account keys of the preference store, spelled once.</summary>
public static class AccountKeys
{
    public const string Username = "Username";
    public const string Password = "Password";
    public const string Gate = "select";
    public const string Num = "Num";
}
