using System.Reflection;

namespace Vitrine.Shell;

/// <summary>The app's version as the build sets it (Directory.Build.props), without the build metadata.</summary>
public static class AppVersion
{
    public static string Number { get; } = Read();

    /// <summary>The app's name and version, as the About screen and the home screen show them.</summary>
    public static string Line => "Vitrine " + Number;

    private static string Read()
    {
        var v = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        int plus = v.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? v : v[..plus];
    }
}
