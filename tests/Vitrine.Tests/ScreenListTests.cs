/*
 * Builds small screen lists by hand and checks what their groups lead to: the areas of the home
 * strip, the screen an area opens, and the refusal of an entry whose group is not declared.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Screens;

namespace Vitrine.Tests;

/// <summary>The one screen list: the home strip's areas are its groups, and a group must be one it names.</summary>
public class ScreenListTests
{
    [Fact]
    public void The_home_strip_shows_the_lists_groups_and_an_area_opens_the_first_screen_of_its_group()
    {
        // Home is listed without a group, so it belongs to no area; "store" has two screens, and
        // the area must open the first listed.
        var list = new ScreenList(new ScreenEntry[]
        {
            new(new HomeScreen(), "home"),
            new(new TestScreen(_ => { }, "Shelf", "shelf"), "shelf", "store"),
            new(new TestScreen(_ => { }, "Till", "till"), "till", "store"),
        }, new[] { new ScreenGroup("store", "Shop", "store", "Shelf and till") });
        using var app = new TestApp(() => list);
        var root = app.Host.Runtime.Root!;
        Assert.NotNull(root.Find("thumbnail Shop"));
        // The strip must come from this list alone, so an area the list does not declare is
        // absent.
        Assert.Null(root.Find("thumbnail Account"));
        KeyboardTests.TabTo<Button>(app.Host, b => b.Caption == "Shop");
        app.Host.PressKey(Key.Return);
        app.Host.RunFrame();
        Assert.Equal("shelf", app.Current);
        Assert.Equal(new[] { "shelf", "till" }, app.Host.Runtime.Screens.List.InGroup("store").Select(e => e.Id));
    }

    [Fact]
    public void A_screen_listed_in_a_group_the_list_does_not_name_is_refused()
    {
        // The group list is left out, so any group an entry gives is undeclared.
        var refused = Assert.Throws<ArgumentException>(() => new ScreenList(new ScreenEntry[] { new(new TestScreen(_ => { }), "x", "nowhere") }));
        Assert.Contains("\"nowhere\"", refused.Message, StringComparison.Ordinal);
    }
}
