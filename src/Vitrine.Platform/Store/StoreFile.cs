using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Store;

/// <summary>
/// The store's file. Each write is crash-safe: a temporary file in the same folder, flushed
/// to disk, renamed over the old one, then the folder itself synced. A crash at any instant
/// leaves the old file or the new one, never a broken one.
/// </summary>
public sealed class StoreFile
{
    public const string FileName = "preferences.json";
    public const string FormatName = "vitrine-preferences";
    public const int FormatVersion = 1;
    private const string TempMarker = ".tmp-";

    private readonly IDebugLog _log;
    private bool _warnedUnwritable;

    public StoreFile(string folder, IDebugLog log)
    {
        Folder = folder;
        _log = log;
    }

    public string Folder { get; }
    public string PathName => Path.Combine(Folder, FileName);

    /// <summary>Durable writes made so far.</summary>
    public int Writes { get; private set; }

    /// <summary>Reads the file; a file that cannot be read is moved aside and the store starts empty.</summary>
    public Dictionary<string, PrefValue> Load()
    {
        RemoveStaleTemporaries();
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        if (!File.Exists(PathName)) return values;
        try
        {
            var bytes = File.ReadAllBytes(PathName);
            Parse(bytes, values);
            return values;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            string aside = PathName + ".broken-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            try
            {
                File.Move(PathName, aside);
                _log.Error($"The preference file could not be read ({ex.Message}); it was moved to {aside} and the app starts with empty preferences.");
            }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
            {
                _log.Error($"The preference file could not be read ({ex.Message}) nor moved aside ({moveEx.Message}); the app starts with empty preferences.");
            }
            return values;
        }
    }

    /// <summary>Reads the file's values in one streaming pass (no document is built, so the cost stays linear).</summary>
    public static void Parse(ReadOnlySpan<byte> bytes, Dictionary<string, PrefValue> into)
    {
        var r = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        Expect(ref r, JsonTokenType.StartObject);
        bool formatSeen = false, versionSeen = false, valuesSeen = false;
        while (Next(ref r) != JsonTokenType.EndObject)
        {
            if (r.TokenType != JsonTokenType.PropertyName) throw new InvalidDataException("a property was expected");
            string name = r.GetString()!;
            Next(ref r);
            switch (name)
            {
                case "format":
                    if (r.TokenType != JsonTokenType.String || r.GetString() != FormatName) throw new InvalidDataException("not a preference file");
                    formatSeen = true;
                    break;
                case "version":
                    if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out int v) || v != FormatVersion) throw new InvalidDataException("unknown preference file version");
                    versionSeen = true;
                    break;
                case "values":
                    if (!formatSeen || !versionSeen) throw new InvalidDataException("not a preference file");
                    if (r.TokenType != JsonTokenType.StartArray) throw new InvalidDataException("no values");
                    while (Next(ref r) != JsonTokenType.EndArray) ReadEntry(ref r, into);
                    valuesSeen = true;
                    break;
                default:
                    r.Skip();
                    break;
            }
        }
        if (!formatSeen || !versionSeen || !valuesSeen) throw new InvalidDataException("not a preference file");
    }

    private static void ReadEntry(ref Utf8JsonReader r, Dictionary<string, PrefValue> into)
    {
        if (r.TokenType != JsonTokenType.StartObject) throw new InvalidDataException("an entry was expected");
        string? key = null, type = null, text = null;
        int number = 0;
        bool isNumber = false;
        while (Next(ref r) != JsonTokenType.EndObject)
        {
            string name = r.GetString()!;
            Next(ref r);
            switch (name)
            {
                case "k": key = r.TokenType == JsonTokenType.String ? r.GetString() : throw new InvalidDataException("key without text"); break;
                case "t": type = r.GetString(); break;
                case "v":
                    if (r.TokenType == JsonTokenType.Number) { number = r.GetInt32(); isNumber = true; }
                    else if (r.TokenType == JsonTokenType.String) text = r.GetString();
                    else throw new InvalidDataException("a value was expected");
                    break;
                default: r.Skip(); break;
            }
        }
        if (key == null) throw new InvalidDataException("entry without a key");
        into[key] = type switch
        {
            "i" when isNumber => PrefValue.Of(number),
            "f" when text != null => PrefValue.Of(float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture)),
            "s" when text != null => PrefValue.Of(text),
            _ => throw new InvalidDataException($"unknown value type '{type}'"),
        };
    }

    private static JsonTokenType Next(ref Utf8JsonReader r)
    {
        if (!r.Read()) throw new InvalidDataException("the file ends too early");
        return r.TokenType;
    }

    private static void Expect(ref Utf8JsonReader r, JsonTokenType t)
    {
        if (Next(ref r) != t) throw new InvalidDataException("not a preference file");
    }

    public static byte[] Serialize(IEnumerable<KeyValuePair<string, PrefValue>> values)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", FormatVersion);
            w.WriteStartArray("values");
            foreach (var (key, v) in values)
            {
                w.WriteStartObject();
                w.WriteString("k", key);
                switch (v.Kind)
                {
                    case PrefKind.Int:
                        w.WriteString("t", "i");
                        w.WriteNumber("v", v.Int);
                        break;
                    case PrefKind.Float:
                        w.WriteString("t", "f");
                        w.WriteString("v", v.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString("t", "s");
                        w.WriteString("v", v.String);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    public void Save(IEnumerable<KeyValuePair<string, PrefValue>> values)
    {
        string temp = PathName + TempMarker + Environment.ProcessId;
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = Serialize(values);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, PathName, overwrite: true);
            SyncFolder(Folder);
            Writes++;
            _warnedUnwritable = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { /* nothing more to do */ }
            if (!_warnedUnwritable)
            {
                _warnedUnwritable = true;
                _log.Warning($"The data folder {Folder} cannot be written ({ex.Message}); preferences are kept in memory only until it can.");
            }
        }
    }

    private void RemoveStaleTemporaries()
    {
        if (!Directory.Exists(Folder)) return;
        foreach (var f in Directory.EnumerateFiles(Folder, FileName + TempMarker + "*"))
        {
            try { File.Delete(f); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    // .NET's move does not sync the folder entry; without it a crash can lose the rename.
    private static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int fd = open(folder, 0 /* O_RDONLY */);
        if (fd < 0) return;
        try { fsync(fd); } finally { close(fd); }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
