using Vitrine.Platform.Runtime;

namespace Vitrine.Records;

/// <summary>Shows a hint while a list view has no rows.</summary>
public sealed class EmptyListHint : Component
{
    public Element list = null!;
    public Element? second;
    public Element hint = null!;

    protected override bool HasFrame => true;

    protected override void Frame()
    {
        var shown = second is { Active: true } ? second : list;
        hint.Active = shown.Children.Count == 0;
    }
}
