namespace Vitrine.Platform.Runtime;

/// <summary>
/// One screen as the app lists it: its layout, the icon menus show it with, and the group of
/// the menus it is listed in (null: listed outside any group, as the start screens are).
/// </summary>
public sealed record ScreenEntry(ScreenLayout Layout, string Icon, string? Group = null)
{
    public string? Id => Layout.Id;
    public string Title => Layout.Title;
}
