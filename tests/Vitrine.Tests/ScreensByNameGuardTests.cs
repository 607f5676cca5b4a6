using System.Text.RegularExpressions;

namespace Vitrine.Tests;

/// <summary>
/// Tests and benchmarks open screens by their stable names, so a screen added anywhere in the
/// list changes none of them. The helpers take names only; this catches what the compiler
/// cannot: a number handed to the screen manager itself, or a number compared with the open screen.
/// </summary>
public partial class ScreensByNameGuardTests
{
    [GeneratedRegex(@"\.Open\(\s*-?\d")]
    private static partial Regex NumericOpen();

    [GeneratedRegex(@"Assert\.(?:Not)?Equal\(\s*-?\d+\s*,[^;]*Screens\.Index\s*\)")]
    private static partial Regex NumericCurrent();

    [GeneratedRegex(@"const\s+int\s+\w*Screen\s*=")]
    private static partial Regex ScreenNumberConstant();

    public static IEnumerable<string> Sources()
    {
        string root = RepoFolder.Root();
        foreach (string folder in new[] { "tests", "bench" })
            foreach (string file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(root, file);
                if (relative.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                    || relative.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
                yield return file;
            }
    }

    /// <summary>Every line of the sources that knows a screen by its number.</summary>
    public static List<string> Offences(IEnumerable<(string File, string Text)> sources)
    {
        var found = new List<string>();
        foreach (var (file, text) in sources)
        {
            var lines = text.Split('\n');
            for (int i = 0; i < lines.Length; i++)
                if (NumericOpen().IsMatch(lines[i]) || NumericCurrent().IsMatch(lines[i]) || ScreenNumberConstant().IsMatch(lines[i]))
                    found.Add($"{file}:{i + 1}: {lines[i].Trim()}");
        }
        return found;
    }

    [Fact]
    public void No_test_or_benchmark_opens_or_checks_a_screen_by_its_number()
    {
        string self = Path.Combine("tests", "Vitrine.Tests", nameof(ScreensByNameGuardTests) + ".cs");
        var sources = Sources().Where(f => !f.EndsWith(self, StringComparison.Ordinal)).Select(f => (Path.GetRelativePath(RepoFolder.Root(), f), File.ReadAllText(f)));
        var offences = Offences(sources);
        Assert.True(offences.Count == 0, "open screens by their names (app.Open(\"colours\")), not by number:\n" + string.Join("\n", offences));
    }

    [Theory]
    [InlineData("app.Open(9);", true)]
    [InlineData("host.Runtime.Screens.Open(14);", true)]
    [InlineData("Assert.Equal(1, app.Host.Runtime.Screens.Index);", true)]
    [InlineData("private const int FeaturesScreen = 13;", true)]
    [InlineData("app.Open(\"colours\");", false)]
    [InlineData("Assert.Equal(\"home\", app.Current);", false)]
    [InlineData("host.Open();", false)]
    public void The_guard_tells_a_numbered_screen_from_a_named_one(string line, bool offends) =>
        Assert.Equal(offends, Offences(new[] { ("a.cs", line) }).Count == 1);
}
