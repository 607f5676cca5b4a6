using System.Net.Sockets;
using System.Runtime.InteropServices;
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
            File.CreateSymbolicLink(Path.Combine(dir, "linked.json"), Path.Combine(dir, "a.json"));
            File.CreateSymbolicLink(Path.Combine(dir, "zero.json"), "/dev/zero");
            Assert.Equal(0, mkfifo(Path.Combine(dir, "pipe.json"), 0x1B6));
            using (var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
                s.Bind(new UnixDomainSocketEndPoint(Path.Combine(dir, "socket.json")));
            Directory.CreateDirectory(Path.Combine(dir, "sub"));
            Directory.CreateDirectory(Path.Combine(dir, ".hidden"));

            var entries = FileBrowser.Entries(dir, new[] { ".json" }, new DebugLog(null, false));
            Assert.Equal(new[] { ("sub", true), ("a.json", false), ("linked.json", false) }, entries.Select(e => (Path.GetFileName(e.Path), e.IsFolder)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
