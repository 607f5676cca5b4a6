using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Vitrine.Platform.Graphics;

namespace Vitrine.Tests.ColourEngine;

/// <summary>
/// The colour engine is read, tested and reused alone: of the platform it may use only the
/// graphics value types (the colour) and pure maths (the sRGB curve), and of the app nothing.
/// The compiler keeps the app out, as the engine does not reference it; this keeps the
/// platform's screens, pictures, store and runtime out.
/// </summary>
public class ColourEngineDependencyTests
{
    private const string PlatformAssembly = "Vitrine.Platform";
    private const string GraphicsNamespace = "Vitrine.Platform.Graphics";

    [Fact]
    public void The_engine_references_only_the_runtime_and_the_platforms_colour_types_and_maths()
    {
        var (assemblies, platformTypes) = References(typeof(OkLab).Assembly.Location);

        Assert.All(assemblies, a => Assert.True(IsRuntime(a) || a == PlatformAssembly, $"the colour engine references {a}"));
        Assert.All(platformTypes, t => Assert.True(IsColourValueType(t), $"the colour engine uses {t} of the platform"));
    }

    private static bool IsRuntime(string assembly) => assembly is "System" or "mscorlib" or "netstandard" || assembly.StartsWith("System.", StringComparison.Ordinal);

    private static bool IsColourValueType(string fullName) =>
        fullName.StartsWith(GraphicsNamespace + ".", StringComparison.Ordinal)
        && typeof(Colour).Assembly.GetType(fullName) is { } type
        && (type.IsValueType || IsPureMaths(type));

    /// <summary>A static class that keeps no state: nothing in it but constants and read-only values.</summary>
    private static bool IsPureMaths(Type type) =>
        type is { IsAbstract: true, IsSealed: true }
        && type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic).All(f => f.IsLiteral || f.IsInitOnly);

    /// <summary>The assemblies the file references, and the full names of the types it takes from the platform.</summary>
    private static (List<string> Assemblies, List<string> PlatformTypes) References(string path)
    {
        using var pe = new PEReader(File.OpenRead(path));
        var md = pe.GetMetadataReader();
        var assemblies = md.AssemblyReferences.Select(h => md.GetString(md.GetAssemblyReference(h).Name)).ToList();
        var platformTypes = new List<string>();
        foreach (var handle in md.TypeReferences)
        {
            var type = md.GetTypeReference(handle);
            // A nested type's scope is its outer type; the outermost one names the assembly.
            var outer = type;
            while (outer.ResolutionScope.Kind == HandleKind.TypeReference)
                outer = md.GetTypeReference((TypeReferenceHandle)outer.ResolutionScope);
            if (outer.ResolutionScope.Kind != HandleKind.AssemblyReference) continue;
            var assembly = md.GetString(md.GetAssemblyReference((AssemblyReferenceHandle)outer.ResolutionScope).Name);
            if (assembly == PlatformAssembly)
                platformTypes.Add(md.GetString(outer.Namespace) + "." + md.GetString(outer.Name));
        }
        return (assemblies, platformTypes);
    }
}
