using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Input;
using Vitrine.Platform.Layout;

namespace Vitrine.Desktop.Tests;

/// <summary>The window finds a drawer for every control kind that shows, its own kinds and an app's.</summary>
public class DrawerRegistryTests
{
    /// <summary>Every control kind of the platform a person works or reads: found in the assembly, so a new one is covered the day it is added.</summary>
    public static TheoryData<Type> ShownKinds()
    {
        var kinds = new TheoryData<Type>();
        foreach (var type in typeof(Control).Assembly.GetTypes())
            if (type.IsSubclassOf(typeof(Control)) && !type.IsAbstract
                && (typeof(IPointerTarget).IsAssignableFrom(type) || typeof(IFocusable).IsAssignableFrom(type) || typeof(IMeasured).IsAssignableFrom(type)))
                kinds.Add(type);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(ShownKinds))]
    public void The_window_has_a_drawer_for_every_control_kind_a_person_works_or_reads(Type kind)
    {
        var drawers = DrawerRegistry.Of(typeof(WindowHost).Assembly);
        Assert.True(drawers.Draws(kind), $"{kind.Name} has no drawer: the window would not show it");
    }

    private sealed class Badge : Control
    {
        public override Control CloneControl() => new Badge();
    }

    private sealed class BadgeDrawer : ControlDrawer<Badge>
    {
        protected override void Draw(ElementRenderer d, Badge c, RectF r) { }
    }

    [Fact]
    public void An_app_adds_the_drawers_of_its_own_kinds_beside_the_windows_own()
    {
        var drawers = DrawerRegistry.Of(typeof(WindowHost).Assembly, typeof(DrawerRegistryTests).Assembly);
        Assert.IsType<BadgeDrawer>(drawers.For(new Badge()));
        Assert.IsType<ButtonDrawer>(drawers.For(new Button()));
        Assert.Null(drawers.For(new Box()));
    }
}
