/*
 * Looks both settings up by key in the assembly's metadata attributes on each access; nothing is
 * cached.
 */
namespace Vitrine;

/// <summary>Values set when the app is built (see Vitrine.csproj: AdsGameId, AdsTestMode).</summary>
public static partial class BuildConfig
{
    public static string AdsGameId => typeof(BuildConfig).Assembly
        .GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
        .Cast<System.Reflection.AssemblyMetadataAttribute>()
        .FirstOrDefault(a => a.Key == "AdsGameId")?.Value ?? "";

    /// <summary>
    /// With no such attribute, null is compared with "true" and gives false; "True" in any letter
    /// case gives true.
    /// </summary>
    public static bool AdsTestMode => string.Equals(typeof(BuildConfig).Assembly
        .GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
        .Cast<System.Reflection.AssemblyMetadataAttribute>()
        .FirstOrDefault(a => a.Key == "AdsTestMode")?.Value, "true", StringComparison.OrdinalIgnoreCase);
}
