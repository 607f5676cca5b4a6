/*
 * Sets panel visibility from two facts, a non-empty register.users and the gate toggle, once on
 * opening and again whenever TestLogin is called.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Account;

/// <summary>The login gate: shows or hides three panels from the account and the gate toggle.</summary>
public sealed class SaveResultLogin : Component
{
    public Register register = null!;
    public Element? mude1;
    public Element? mude2;
    public Element? mude3;
    public Toggle result = null!;

    protected override void Open()
    {
        // The name must be loaded by now, which SaveLogin does in its own Open; an empty name
        // counts as no account.
        bool account = register.users.Length > 0;
        if (account && result.IsOn)
        {
            mude1?.SetActive(true);
            mude2?.SetActive(false);
            mude3?.SetActive(true);
        }
        else if (!account && !result.IsOn)
        {
            // When account and toggle disagree, neither branch runs and the panels stay as they
            // were.
            mude1?.SetActive(false);
            mude3?.SetActive(false);
        }
    }

    public void TestLogin()
    {
        if (register.users.Length == 0 && !result.IsOn)
        {
            mude1?.SetActive(false);
            mude2?.SetActive(true);
            mude3?.SetActive(false);
        }
    }
}
