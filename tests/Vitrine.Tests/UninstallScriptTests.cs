/*
 * Builds a miniature release archive in a temporary folder, runs its shell scripts through /bin/sh
 * with HOME pointing at a folder beside it, and compares listings of that home. Unpacked has to
 * come first, since it copies the scripts from the repository's scripts/package folder, while the
 * program and icons are small dummy files. Run then starts a script and hands back its exit code
 * and text, and Tree turns the home into a sorted list that can be compared. The steps share state
 * only through the file system, and each test works in its own TempFolder.
 */
using System.Diagnostics;

namespace Vitrine.Tests;

/// <summary>
/// The archive's install.sh and uninstall.sh, run in a home folder of their own: uninstalling
/// takes away what installing put there and the folders it made, and nothing that was there before.
/// </summary>
public class UninstallScriptTests
{
    /// <summary>
    /// A row has to list the parent folder of each of its files, because the test writes the files
    /// without creating folders for them. The empty applications folder in the second row shows
    /// that uninstalling spares an empty folder that was there first.
    /// </summary>
    public static TheoryData<string, string[], string[]> Homes => new()
    {
        // what the home held before, the folders and files it holds before installing (and after uninstalling)
        { "nothing", Array.Empty<string>(), Array.Empty<string>() },
        {
            "other programs and icons, an empty menu folder",
            new[] { ".local/bin/", ".local/share/applications/", ".local/share/icons/hicolor/48x48/apps/" },
            new[] { ".local/bin/other", ".local/share/icons/hicolor/48x48/apps/other.png" }
        },
        { "the app's data", new[] { ".local/share/vitrine/" }, new[] { ".local/share/vitrine/preferences.json" } },
    };

    [Theory]
    [MemberData(nameof(Homes))]
    public void Uninstalling_leaves_the_home_as_it_was_before_installing(string before, string[] folders, string[] files)
    {
        using var work = new TempFolder();
        string archive = Unpacked(work.Path);
        string home = Path.Combine(work.Path, "home");
        Directory.CreateDirectory(home);
        // Missing parents are created too, so ".local/bin/" also makes ".local". Folders come
        // before files because writing a file into a missing folder throws.
        foreach (var f in folders) Directory.CreateDirectory(Path.Combine(home, f));
        foreach (var f in files) File.WriteAllText(Path.Combine(home, f), "kept");
        var was = Tree(home);

        // Twice: the second installation replaces the first and must not forget what it made.
        Assert.Equal(0, Run(home, Path.Combine(archive, "install.sh")).Exit);
        Assert.Equal(0, Run(home, Path.Combine(archive, "install.sh")).Exit);
        // Without this check, an install that wrote no icons could still pass the comparison of
        // the trees below. The row's description serves as the failure message.
        Assert.True(File.Exists(Path.Combine(home, ".local/share/icons/hicolor/16x16/apps/vitrine.png")), before);
        // Runs the copy under the home, not the archive's, so installing must have put a working
        // uninstaller there.
        var (exit, output) = Run(home, Path.Combine(home, ".local/lib/vitrine/uninstall.sh"));
        Assert.Equal(0, exit);
        Assert.Contains("Vitrine is removed.", output, StringComparison.Ordinal);
        // The tree holds names only, so a file overwritten in place would pass here; the next line
        // compares the contents.
        Assert.Equal(was, Tree(home));
        foreach (var f in files) Assert.Equal("kept", File.ReadAllText(Path.Combine(home, f)));
    }

    [Fact]
    public void Uninstalling_where_nothing_is_installed_says_so_and_changes_nothing()
    {
        using var work = new TempFolder();
        string archive = Unpacked(work.Path);
        string home = Path.Combine(work.Path, "home");
        Directory.CreateDirectory(Path.Combine(home, ".local/share/applications"));
        var (exit, output) = Run(home, Path.Combine(archive, "uninstall.sh"));
        Assert.Equal(0, exit);
        Assert.Contains("Vitrine is not installed", output, StringComparison.Ordinal);
        Assert.DoesNotContain("is removed", output, StringComparison.Ordinal);
        Assert.Equal(new[] { ".local/", ".local/share/", ".local/share/applications/" }, Tree(home));
    }

    /// <summary>An archive as scripts/package.sh lays it out, with a stand-in for the program.</summary>
    private static string Unpacked(string work)
    {
        string scripts = Path.Combine(RepoFolder.Root(), "scripts", "package");
        string top = Path.Combine(work, "vitrine-test");
        Directory.CreateDirectory(Path.Combine(top, "lib/vitrine"));
        File.WriteAllText(Path.Combine(top, "lib/vitrine/Vitrine.App"), "#!/bin/sh\necho vitrine\n");
        // The bits are rwx for the owner and r-x for group and others, 755 in octal. A newly
        // written file has no execute bit, and the call throws on Windows.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(top, "lib/vitrine/Vitrine.App"), (UnixFileMode)0b111_101_101);
        Directory.CreateDirectory(Path.Combine(top, "bin"));
        File.Copy(Path.Combine(scripts, "vitrine"), Path.Combine(top, "bin/vitrine"));
        Directory.CreateDirectory(Path.Combine(top, "share/applications"));
        File.Copy(Path.Combine(scripts, "vitrine.desktop"), Path.Combine(top, "share/applications/vitrine.desktop"));
        // The 48x48 folder is also where the second row keeps other.png, so uninstalling has to
        // take one icon out of a folder it shares.
        foreach (var size in new[] { "16x16", "48x48" })
        {
            Directory.CreateDirectory(Path.Combine(top, "share/icons/hicolor", size, "apps"));
            File.WriteAllText(Path.Combine(top, "share/icons/hicolor", size, "apps/vitrine.png"), "icon");
        }
        foreach (var script in new[] { "install.sh", "uninstall.sh", "refresh-caches.sh" })
            File.Copy(Path.Combine(scripts, script), Path.Combine(top, script));
        File.WriteAllText(Path.Combine(top, "VERSION"), "0.0.0\n");
        return top;
    }

    /// <summary>Every folder (with a closing slash) and file under the home, sorted.</summary>
    private static List<string> Tree(string home) =>
        Directory.EnumerateFileSystemEntries(home, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(home, p).Replace('\\', '/') + (Directory.Exists(p) ? "/" : ""))
            .Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// The script is an argument to sh, so its own execute bit does not matter. The returned text
    /// is all of standard output followed by all of standard error, not interleaved as written.
    /// </summary>
    private static (int Exit, string Output) Run(string home, string script)
    {
        var info = new ProcessStartInfo("/bin/sh", new[] { script }) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["HOME"] = home;
        // The child inherits the test process's environment, and a value set there could lead the
        // scripts to a data folder outside the test's home.
        info.Environment.Remove("XDG_DATA_HOME");
        using var p = Process.Start(info)!;
        // Read in the background while standard output is drained: reading one stream after the
        // other could deadlock once the script fills the pipe nobody is reading.
        var error = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), $"{script} did not end");
        return (p.ExitCode, output + error.Result);
    }
}
