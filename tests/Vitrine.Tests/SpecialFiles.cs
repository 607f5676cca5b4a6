/*
 * Creates a named pipe, a link to a device or a socket at a given path, choosing by the kind
 * constants, which can also serve as readable test data. It relies on Unix calls and paths.
 */
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Vitrine.Tests;

/// <summary>Files that are not regular files, made for a test.</summary>
public static class SpecialFiles
{
    public const string NamedPipe = "named pipe";
    public const string LinkToZero = "link to /dev/zero";
    public const string Socket = "socket";

    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case NamedPipe:
                // mkfifo reports failure by a non-zero result; the process's umask may narrow the
                // mode.
                if (mkfifo(path, 0x1B6 /* 0666 */) != 0) throw new IOException("mkfifo failed: " + Marshal.GetLastPInvokeError());
                break;
            case LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Socket:
                // Binding creates the socket's file. The type is written in full because the
                // constant Socket hides its name here.
                using (var s = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
                    s.Bind(new UnixDomainSocketEndPoint(path));
                break;
            default:
                throw new ArgumentException(kind, nameof(kind));
        }
    }

    /// <summary>How the app names the kind in its messages.</summary>
    public static string Described(string kind) => kind switch
    {
        NamedPipe => "it is a named pipe",
        LinkToZero => "it is a device",
        Socket => "it is a socket",
        _ => kind,
    };

    /// <summary>
    /// SetLastError keeps errno for GetLastPInvokeError to read.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
