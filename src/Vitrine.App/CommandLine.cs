/*
 * Turns the arguments into one immutable record that Program.Run acts on. Parse reads them left to
 * right and folds each option into a copy of the record, so a repeated option keeps its last
 * value. Help, version and the first refusal end the reading at once, and whatever was gathered
 * before them is dropped.
 */
namespace Vitrine.App;

/// <summary>What the program was asked to do, read from its arguments.</summary>
public sealed record CommandLine
{
    public const string Usage =
        "usage: vitrine [OPTION]...\n" +
        "  --data-dir DIR            keep preferences, the log and the data files in DIR\n" +
        "                            (default: $XDG_DATA_HOME/vitrine, else ~/.local/share/vitrine)\n" +
        "  --tour DIR                save a screenshot of every screen into DIR, then exit\n" +
        "  --exit-after-first-frame  exit once the first frame is on screen\n" +
        "  --write-icons DIR         write the app icon as PNGs in the hicolor sizes under DIR, then exit\n" +
        "  --version                 print the version and exit\n" +
        "  -h, --help                print this help and exit";

    /// <summary>What the program does with its arguments: run the window, or print and exit.</summary>
    public enum Action { Run, Help, Version, Error }

    public Action What { get; private init; } = Action.Run;
    public string? DataDir { get; private init; }
    public string? TourDir { get; private init; }
    public string? IconDir { get; private init; }
    /// <summary>
    /// Program.Run tests this before TourDir, so with both given no tour is made.
    /// </summary>
    public bool FirstFrameOnly { get; private init; }

    /// <summary>Why the arguments were refused, when <see cref="What"/> is <see cref="Action.Error"/>.</summary>
    public string? Error { get; private init; }

    /// <summary>The version from the build (Directory.Build.props), without the build metadata.</summary>
    public static string Version => Vitrine.Shell.AppVersion.Number;

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                // Whichever comes first decides: "--tour x --help" gives Help with no TourDir,
                // while "--bogus --help" is refused before help is seen.
                case "--help" or "-h": return new CommandLine { What = Action.Help };
                case "--version": return new CommandLine { What = Action.Version };
                case "--exit-after-first-frame": line = line with { FirstFrameOnly = true }; break;
                case "--data-dir" or "--tour" or "--write-icons":
                    // A following option is not taken as the folder: "--tour --version" is
                    // refused. A folder whose name starts with two dashes can be given as
                    // "./--name".
                    if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        return Refuse($"Option '{a}' needs a folder.");
                    // Moves past the value, or the loop would read the folder as an unknown
                    // option.
                    string value = args[++i];
                    // The last arm stands for --write-icons; an option added to the case above
                    // needs its own arm here.
                    line = a switch
                    {
                        "--data-dir" => line with { DataDir = value },
                        "--tour" => line with { TourDir = value },
                        _ => line with { IconDir = value },
                    };
                    break;
                default:
                    return Refuse($"Unknown option '{a}'.");
            }
        }
        return line;
    }

    /// <summary>
    /// Sets the reason along with the action, which Program.Run counts on when it prints Error.
    /// </summary>
    private static CommandLine Refuse(string why) => new() { What = Action.Error, Error = why };
}
