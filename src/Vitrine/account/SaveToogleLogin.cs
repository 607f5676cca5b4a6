using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Account;

/// <summary>Keeps the gate toggle under "select", written every frame (free while unchanged).</summary>
public sealed class SaveToogleLogin : Component
{
    public Toggle sel = null!;

    protected override bool HasFrame => true;

    protected override void Open() => sel.IsOn = Platform.Store.GetInt(AccountKeys.Gate, 0) == 1;

    protected override void Frame() => Platform.Store.SetInt(AccountKeys.Gate, sel.IsOn ? 1 : 0);
}
