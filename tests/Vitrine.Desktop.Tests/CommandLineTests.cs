/*
 * Checks the command line at three levels. Rows that only need parsing go to CommandLine.Parse;
 * rows that print and exit go through Run, which calls Program.Run in this process with string
 * writers; rows about broken streams go through RunProgram, which starts the built program under a
 * shell, because a full or closed descriptor exists only for a real process. The tests share no
 * state: those that write files make their own temporary path and delete it in a finally block. No
 * window is opened, so the class needs no display fixture.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using SkiaSharp;
using Vitrine.App;

namespace Vitrine.Desktop.Tests;

/// <summary>The program's options: what it prints, where, and the exit code, before any window opens.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Both text columns are looked for as substrings. The rows also fix precedence: help wins over
    /// an unknown option after it, and a folder option followed by another option is refused
    /// instead of taking that option as its folder.
    /// </summary>
    public static TheoryData<string[], int, string, string> PrintAndExit => new()
    {
        // arguments, exit code, standard output holds, standard error holds
        { new[] { "--help" }, 0, "--exit-after-first-frame", "" },
        { new[] { "-h" }, 0, "--data-dir DIR", "" },
        { new[] { "--data-dir", "/tmp/x", "--help" }, 0, "usage: vitrine", "" },
        { new[] { "--version" }, 0, "vitrine ", "" },
        { new[] { "--bogus" }, 2, "", "Unknown option '--bogus'." },
        { new[] { "--help", "--bogus" }, 0, "usage: vitrine", "" },
        { new[] { "--data-dir" }, 2, "", "Option '--data-dir' needs a folder." },
        { new[] { "--data-dir", "" }, 2, "", "Option '--data-dir' needs a folder." },
        { new[] { "--data-dir", "--exit-after-first-frame" }, 2, "", "Option '--data-dir' needs a folder." },
        { new[] { "--tour" }, 2, "", "Option '--tour' needs a folder." },
        { new[] { "--write-icons" }, 2, "", "Option '--write-icons' needs a folder." },
        { new[] { "folder" }, 2, "", "Unknown option 'folder'." },
    };

    [Theory]
    [MemberData(nameof(PrintAndExit))]
    public void Options_that_need_no_window_print_and_exit_with_their_code(string[] args, int code, string stdout, string stderr)
    {
        // Runs in this process, so the exit code is the return value of Program.Run and both texts
        // come from the writers passed to it.
        var (exit, output, error) = Run(args);
        Assert.Equal(code, exit);
        Assert.Contains(stdout, output, StringComparison.Ordinal);
        Assert.Contains(stderr, error, StringComparison.Ordinal);
        if (code == 2)
        {
            // A refusal says why, then how to call the program, on standard error only.
            Assert.Equal("", output);
            Assert.Contains(CommandLine.Usage, error, StringComparison.Ordinal);
        }
        else
        {
            // Help and version answers leave standard error empty, so a script can treat text
            // there as a failure.
            Assert.Equal("", error);
        }
    }

    [Fact]
    public void Help_names_every_option_the_program_takes()
    {
        var (_, output, _) = Run(new[] { "--help" });
        foreach (var option in new[] { "--data-dir DIR", "--tour DIR", "--exit-after-first-frame", "--write-icons DIR", "--version", "-h, --help" })
            Assert.Contains(option, output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_version_printed_is_the_one_the_build_sets()
    {
        var props = File.ReadAllText(Path.Combine(RepoRoot(), "Directory.Build.props"));
        // Without a match the group's value is empty, so the next assertion stops the test before
        // an empty version is compared.
        string set = Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.NotEqual("", set);
        var (_, output, _) = Run(new[] { "--version" });
        // Compared whole, so the output must be one line and nothing more; line endings are
        // normalised first.
        Assert.Equal($"vitrine {set}\n", output.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// Null stands for an option that was not given. A repeated option keeps its last value:
    /// "first" then "second" gives "second".
    /// </summary>
    public static TheoryData<string[], string?, string?, bool> Accepted => new()
    {
        // arguments, data folder, tour folder, first frame only
        { Array.Empty<string>(), null, null, false },
        { new[] { "--data-dir", "/tmp/a b" }, "/tmp/a b", null, false },
        { new[] { "--exit-after-first-frame", "--data-dir", "d" }, "d", null, true },
        { new[] { "--tour", "shots", "--data-dir", "d" }, "d", "shots", false },
        { new[] { "--data-dir", "first", "--data-dir", "second" }, "second", null, false },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Options_for_the_window_are_read_in_any_order(string[] args, string? dataDir, string? tourDir, bool firstFrameOnly)
    {
        // Parses without running, since these arguments would go on to open the window.
        var line = CommandLine.Parse(args);
        Assert.Equal(CommandLine.Action.Run, line.What);
        Assert.Equal(dataDir, line.DataDir);
        Assert.Equal(tourDir, line.TourDir);
        Assert.Equal(firstFrameOnly, line.FirstFrameOnly);
    }

    [Fact]
    public void The_icons_are_written_in_every_hicolor_size_as_PNGs_of_that_size()
    {
        var folder = Directory.CreateTempSubdirectory("vitrine-icons-").FullName;
        try
        {
            var (exit, _, error) = Run(new[] { "--write-icons", folder });
            Assert.Equal(0, exit);
            Assert.Equal("", error);
            // The sizes are written out instead of taken from AppIcons.Sizes, so dropping one
            // there fails here. The middle probe sits an eighth of the size below centre: pixel
            // (8, 10) at size 16, (256, 320) at 512.
            foreach (int size in new[] { 16, 22, 24, 32, 48, 64, 128, 256, 512 })
            {
                using var bmp = SKBitmap.Decode(Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", "vitrine.png"));
                Assert.NotNull(bmp);
                Assert.Equal((size, size), (bmp.Width, bmp.Height));
                // The mark fills the middle and leaves the corners clear, at every size.
                Assert.True(bmp.GetPixel(size / 2, size / 2 + size / 8).Alpha > 200);
                Assert.Equal(0, bmp.GetPixel(0, 0).Alpha);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Icons_that_cannot_be_written_are_an_error_not_a_crash()
    {
        // This creates an existing file, and no folder can be made beneath a file, so writing the
        // icons must fail. The expected code is 1, apart from the 2 of refused arguments.
        var file = Path.GetTempFileName();
        try
        {
            var (exit, _, error) = Run(new[] { "--write-icons", file });
            Assert.Equal(1, exit);
            Assert.Contains("The icons could not be written", error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Writing to /dev/full fails as on a full disk, and &gt;&amp;- or 2&gt;&amp;- closes the
    /// stream. A lost answer gives 1, a refusal stays 2 even when its reason cannot be shown, and
    /// --version gives 0 because it has nothing to say on the broken stream.
    /// </summary>
    public static TheoryData<string, int> UnwritableStreams => new()
    {
        // arguments and the stream that cannot be written, exit code
        { "--version >/dev/full", 1 },
        { "--version >&-", 1 },
        { "--help >/dev/full", 1 },
        { "-h >&-", 1 },
        { "--bogus 2>/dev/full", 2 },
        { "--bogus 2>&-", 2 },
        { "--data-dir 2>/dev/full", 2 },
        { "--version 2>/dev/full", 0 },
    };

    [Theory]
    [MemberData(nameof(UnwritableStreams))]
    public void A_stream_that_cannot_be_written_gives_the_commands_own_exit_code_not_a_crash(string command, int code)
    {
        var (exit, output, error) = RunProgram(command);
        Assert.True(exit == code, $"'{command}' exited with {exit}: {error}");
        // Has something to search only in the rows that break standard output; where standard
        // error is redirected, RunProgram returns an empty text for it.
        Assert.DoesNotContain("Unhandled exception", error, StringComparison.Ordinal);
        // A closed stream's lines go nowhere else: the next file opened must not take its number.
        if (code == 2) Assert.Equal("", output);
    }

    [Theory]
    [InlineData(">/dev/full")]
    [InlineData(">&-")]
    public void The_icons_are_all_written_when_their_list_cannot_be_printed(string redirect)
    {
        var folder = Directory.CreateTempSubdirectory("vitrine-icons-").FullName;
        try
        {
            // The files are the result here and the printed list is extra, so losing the list
            // still exits with 0, unlike --version on the same streams.
            var (exit, _, error) = RunProgram($"--write-icons \"{folder}\" {redirect}");
            Assert.True(exit == 0, $"exit {exit}: {error}");
            Assert.Equal("", error);
            foreach (int size in AppIcons.Sizes)
                Assert.True(new FileInfo(Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", "vitrine.png")).Length > 0, $"no {size}x{size} icon");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The program as its own process, its streams redirected by the shell as written after the arguments.</summary>
    private static (int Exit, string Output, string Error) RunProgram(string command)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "Vitrine.App.dll");
        // The argument after the script becomes $0, so the program's path needs no escaping, while
        // the command is pasted in for the shell to parse its redirections. With exec, dotnet
        // replaces the shell, and the exit code read is its own.
        var info = new ProcessStartInfo("/bin/sh", new[] { "-c", $"exec dotnet \"$0\" {command}", exe })
        {
            // Matches a > at the start or after a space, so "--version >&-" counts as redirected
            // output but "--bogus 2>&-" does not.
            RedirectStandardOutput = !Regex.IsMatch(command, @"(^|\s)>"),
            RedirectStandardError = !command.Contains("2>", StringComparison.Ordinal),
            UseShellExecute = false,
        };
        using var p = Process.Start(info)!;
        // Read in the background while standard error is read below: a pipe left unread could fill
        // and block the program. A stream that is not redirected here cannot be read, hence the
        // empty result.
        var output = info.RedirectStandardOutput ? p.StandardOutput.ReadToEndAsync() : Task.FromResult("");
        string error = info.RedirectStandardError ? p.StandardError.ReadToEnd() : "";
        Assert.True(p.WaitForExit(60_000), $"'{command}' did not end");
        return (p.ExitCode, output.Result, error);
    }

    private static (int Exit, string Output, string Error) Run(string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = Program.Run(args, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries' folder to the first one holding the solution file, so it
        // works at any build output depth.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vitrine.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }
}
