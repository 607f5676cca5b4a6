using Vitrine.Platform.Runtime;

namespace Vitrine.Records;

/// <summary>Shows what the detail pane is for while it is shown beside the list and holds no open form.</summary>
public sealed class DetailHint : Component
{
    public Element[] forms = [];
    public Element hint = null!;

    /// <summary>Whether the forms lie in a pane of their own beside the list (a wide window).</summary>
    public bool beside;

    protected override bool HasFrame => true;

    protected override void Frame()
    {
        bool open = false;
        foreach (var form in forms) open |= form.Active;
        bool show = beside && !open;
        if (hint.Active != show) hint.Active = show;
    }
}
