using System.Runtime.InteropServices;

namespace Vitrine.Desktop;

/// <summary>
/// While the window library opens, its X input method is given an empty compose table instead
/// of parsing the locale's (some 6,000 lines, about 15 ms of a start): the app reads keys and
/// compose sequences itself through xkbcommon, which reads that table on a worker once the
/// window is open. The variable the table is named by is put back as it was when disposed, so
/// xkbcommon finds the person's own. Without xkbcommon the window library's input method types
/// the text, and keeps the table.
/// </summary>
internal sealed partial class InputMethodWithoutCompose : IDisposable
{
    private const string Variable = "XCOMPOSEFILE";
    private readonly bool _set;
    private readonly string? _before;

    public InputMethodWithoutCompose()
    {
        if (!OperatingSystem.IsLinux() || !KeyboardMap.Available) return;
        // The process's own environment, which the window library reads, not .NET's copy of it.
        _before = Marshal.PtrToStringUTF8(getenv(Variable));
        _set = setenv(Variable, "/dev/null", 1) == 0;
    }

    public void Dispose()
    {
        if (!_set) return;
        if (_before != null) setenv(Variable, _before, 1);
        else unsetenv(Variable);
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint getenv(string name);

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
