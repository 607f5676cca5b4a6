/*
 * Polls the registration component's user name each frame and mirrors it into a label.
 */
using Vitrine.Account;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Account;

/// <summary>Shows whose account the private panel belongs to.</summary>
public sealed class AccountSummary : Component
{
    public Register register = null!;
    public Label label = null!;

    protected override bool HasFrame => true;

    protected override void Frame()
    {
        var users = register.users;
        // Compares references, not text: a newly assigned string triggers a rewrite, and the null
        // start of _shown makes the first frame write.
        if (ReferenceEquals(users, _shown)) return;
        _shown = users;
        label.Text = users.Length > 0 ? "Signed up as " + users : "No account registered yet.";
    }

    private string? _shown;
}
