namespace Vitrine.Platform.Runtime;

/// <summary>A group of screens as a menu shows it: a heading, an icon and a line saying what is in it.</summary>
public sealed record ScreenGroup(string Id, string Title, string Icon, string Hint);
