using Vitrine.Platform.Controls;
using Vitrine.Shell;

namespace Vitrine.Account;

/// <summary>Keeps the gate toggle under "select".</summary>
public sealed class SaveToogleLogin : StoredToggle
{
    public Toggle sel = null!;

    protected override Toggle Kept => sel;
    protected override string Key => AccountKeys.Gate;
}
