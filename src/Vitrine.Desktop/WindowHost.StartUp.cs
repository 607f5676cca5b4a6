using System.Reflection;
using System.Runtime.CompilerServices;
using Vitrine.Platform.Controls;

namespace Vitrine.Desktop;

/// <summary>
/// What the first frame needs and the starting worker can do while the window opens: the
/// open screen's background painted, and the drawing code compiled.
/// </summary>
public sealed partial class WindowHost
{
    private void PrepareFirstFrame()
    {
        var root = Runtime.Root;
        if (root != null)
            foreach (var child in root.Children)
            {
                if (!child.Active) continue;
                if (child.Get<RawImage>()?.Texture is { } background) _ = background.Pixels;
                break;
            }
        foreach (var type in new[] { typeof(ElementRenderer), typeof(Canvas), typeof(ShapeAtlas), typeof(TextureCache), typeof(TextCache), typeof(FontCache) })
            Compile(type);
    }

    private static void Compile(Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var m in type.GetMethods(all))
        {
            if (m.IsAbstract || m.ContainsGenericParameters) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(m.MethodHandle);
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or BadImageFormatException)
            {
                // Compiled on its first call instead.
            }
        }
    }
}
