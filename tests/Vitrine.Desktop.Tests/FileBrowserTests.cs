/*
 * Checks two decisions of the file browser: which entries of a folder it offers, and which folder
 * it takes as the pictures folder. Both tests build a real temporary tree, call FileBrowser
 * directly without a window, and delete the tree in a finally block, so a failed assertion leaves
 * nothing behind. The pictures test runs once per row of its table and hands the environment over
 * as a lookup function, which keeps the variables of the test process out of the result.
 */
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Vitrine.Platform.Overlays;
using Vitrine.Platform.Services;

namespace Vitrine.Desktop.Tests;

public class FileBrowserTests
{
    [Fact]
    public void A_folder_offers_its_folders_and_regular_files_but_no_pipe_socket_or_device()
    {
        var dir = Directory.CreateTempSubdirectory("vitrine-browser-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "a.json"), "{}");
            File.WriteAllText(Path.Combine(dir, "notes.txt"), "");
            // Both links end in .json, so the name alone cannot tell them apart: this one leads to
            // a regular file and is offered, the next leads to a device and is not.
            File.CreateSymbolicLink(Path.Combine(dir, "linked.json"), Path.Combine(dir, "a.json"));
            File.CreateSymbolicLink(Path.Combine(dir, "zero.json"), "/dev/zero");
            // 0x1B6 is octal 0666, read and write for everyone, as C# has no octal literals.
            // mkfifo returns 0 on success, so the pipe is known to exist before the listing is
            // judged.
            Assert.Equal(0, mkfifo(Path.Combine(dir, "pipe.json"), 0x1B6));
            using (var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
                s.Bind(new UnixDomainSocketEndPoint(Path.Combine(dir, "socket.json")));
            Directory.CreateDirectory(Path.Combine(dir, "sub"));
            Directory.CreateDirectory(Path.Combine(dir, ".hidden"));

            var entries = FileBrowser.Entries(dir, new[] { ".json" }, new DebugLog(null, false));
            // The comparison covers order as well: the folder comes before the files. notes.txt
            // drops out for its extension, and .hidden although it is a folder.
            Assert.Equal(new[] { ("sub", true), ("a.json", false), ("linked.json", false) }, entries.Select(e => (Path.GetFileName(e.Path), e.IsFolder)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Where the pictures folder is found: the environment, user-dirs.dirs in the configuration
    /// folder, ~/Pictures, home. Each row: the environment, the folders made under home, the
    /// user-dirs.dirs line and where it lies (under home), and the folder expected (under home).
    /// </summary>
    public static TheoryData<string, string?, string?, string[], string?, string?, string> PictureFolders => new()
    {
        { "XDG_PICTURES_DIR set", "Shots", null, ["Shots", "Pictures"], null, null, "Shots" },
        { "XDG_PICTURES_DIR set but missing", "Gone", null, ["Pictures"], null, null, "Pictures" },
        { "user-dirs.dirs with $HOME", null, null, ["Bilder", "Pictures"], "XDG_PICTURES_DIR=\"$HOME/Bilder\"", ".config", "Bilder" },
        { "user-dirs.dirs with an absolute path", null, null, ["Elsewhere/Images"], "XDG_PICTURES_DIR=\"{home}/Elsewhere/Images\"", ".config", "Elsewhere/Images" },
        { "user-dirs.dirs in XDG_CONFIG_HOME", null, "conf", ["Fotos", "Pictures"], "XDG_PICTURES_DIR=\"$HOME/Fotos\"", "conf", "Fotos" },
        { "user-dirs.dirs naming a missing folder", null, null, ["Pictures"], "XDG_PICTURES_DIR=\"$HOME/Gone\"", ".config", "Pictures" },
        { "user-dirs.dirs naming home itself", null, null, ["Pictures"], "XDG_PICTURES_DIR=\"$HOME/\"", ".config", "" },
        { "user-dirs.dirs naming it twice", null, null, ["Old", "New"], "XDG_PICTURES_DIR=\"$HOME/Old\"\nXDG_PICTURES_DIR=\"$HOME/New\"", ".config", "New" },
        { "nothing named, ~/Pictures there", null, null, ["Pictures"], null, null, "Pictures" },
        { "nothing named, no ~/Pictures", null, null, [], null, null, "" },
    };

    /// <summary>
    /// The situation only names the row in the failure message. A row with a user-dirs.dirs line
    /// must also say which folder the file lies in.
    /// </summary>
    [Theory]
    [MemberData(nameof(PictureFolders))]
    public void The_pictures_folder_is_the_one_the_desktop_names_else_Pictures_else_home(
        string situation, string? picturesVar, string? configVar, string[] folders, string? userDirsLine, string? userDirsIn, string expected)
    {
        var home = Directory.CreateTempSubdirectory("vitrine-home-").FullName;
        try
        {
            foreach (var f in folders) Directory.CreateDirectory(Path.Combine(home, f));
            if (userDirsLine != null)
            {
                Directory.CreateDirectory(Path.Combine(home, userDirsIn!));
                // The line under test follows a comment and another variable, which the reader has
                // to pass over. {home} becomes the real temporary path, unknown when the row is
                // written, while $HOME stays for the browser to expand.
                File.WriteAllText(Path.Combine(home, userDirsIn!, "user-dirs.dirs"),
                    "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\n" + userDirsLine.Replace("{home}", home, StringComparison.Ordinal) + "\n");
            }
            var env = new Dictionary<string, string?>
            {
                ["XDG_PICTURES_DIR"] = picturesVar == null ? null : Path.Combine(home, picturesVar),
                ["XDG_CONFIG_HOME"] = configVar == null ? null : Path.Combine(home, configVar),
            };
            // A variable the row leaves null and a name missing from the dictionary both come back
            // as null, so either looks unset.
            string found = FileBrowser.PicturesFolder(name => env.GetValueOrDefault(name), home);
            // An expected "" combines to home itself, and trimming the slash lets a result such as
            // "home/" match "home".
            Assert.True(Path.GetFullPath(Path.Combine(home, expected)).TrimEnd('/') == Path.GetFullPath(found).TrimEnd('/'), $"{situation}: {found}");
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
