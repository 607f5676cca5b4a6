using System.Reflection;
using Vitrine.Platform.Controls;

namespace Vitrine.Desktop;

/// <summary>
/// The drawer of each control type the window draws. The window host fills it with every
/// drawer its own assembly defines, so a new control kind is drawn once its drawer exists; an
/// app adds the drawers of its own kinds. A control without a drawer draws nothing (a box, a
/// scroll bar's value, a row window).
/// </summary>
public sealed class DrawerRegistry
{
    private readonly Dictionary<Type, IControlDrawer> _drawers = new();

    /// <summary>Every drawer the assemblies define (classes with a constructor without arguments).</summary>
    public static DrawerRegistry Of(params Assembly[] assemblies)
    {
        var registry = new DrawerRegistry();
        foreach (var assembly in assemblies) registry.AddFrom(assembly);
        return registry;
    }

    public void AddFrom(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
            if (type is { IsAbstract: false, IsGenericTypeDefinition: false } && typeof(IControlDrawer).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null)
                Add((IControlDrawer)Activator.CreateInstance(type)!);
    }

    /// <summary>Draws the controls of the drawer's kind from now on, in place of any drawer before it.</summary>
    public void Add(IControlDrawer drawer) => _drawers[drawer.Kind] = drawer;

    public IControlDrawer? For(Control c) => _drawers.GetValueOrDefault(c.GetType());

    public bool Draws(Type kind) => _drawers.ContainsKey(kind);
}
