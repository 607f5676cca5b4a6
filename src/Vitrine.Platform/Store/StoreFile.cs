using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Store;

/// <summary>
/// The store's file. Each write is crash-safe (see <see cref="LocalStoreDisk"/>): a crash at
/// any instant leaves the old file or the new one, never a broken one. Reading trusts nothing:
/// only a regular file is read, up to <see cref="MaxBytes"/>, and a file that is not exactly
/// what <see cref="Save"/> writes is moved aside whole.
/// </summary>
public sealed partial class StoreFile
{
    public const string FileName = "preferences.json";
    public const string FormatName = "vitrine-preferences";
    public const int FormatVersion = 1;

    /// <summary>Larger than any store this app makes (70,000 keys take about 4 MB).</summary>
    public const int MaxBytes = 64 << 20;

    private readonly IStoreDisk _disk;
    private readonly DataFolderLock? _lock;
    private readonly ArrayBufferWriter<byte> _buffer = new(1 << 16);
    private Utf8JsonWriter? _writer;

    public StoreFile(string folder, IDebugLog log, IStoreDisk? disk = null, DataFolderLock? folderLock = null)
    {
        Folder = folder;
        Log = log;
        _disk = disk ?? LocalStoreDisk.Instance;
        _lock = folderLock;
    }

    public string Folder { get; }
    public string PathName => Path.Combine(Folder, FileName);
    public IDebugLog Log { get; }

    /// <summary>The folder cannot be written at all: values live in memory only.</summary>
    public bool ReadOnly => _lock?.ReadOnly ?? false;

    /// <summary>The file that stands where the folder should be, when that is why it cannot be written.</summary>
    public string? BlockedBy => _lock?.BlockedBy;

    /// <summary>
    /// Reads the file. A file that cannot be read is moved aside and the store starts empty; a
    /// path that is not a regular file (a folder, a FIFO, a device) is left alone, not read.
    /// </summary>
    public Dictionary<string, PrefValue> Load()
    {
        // Listing the folder is slow the first time a process does it: it runs beside the read.
        var removing = Task.Run(RemoveStaleTemporaries);
        try
        {
            return Read();
        }
        finally
        {
            removing.Wait();
        }
    }

    private Dictionary<string, PrefValue> Read()
    {
        Repaired = false;
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        byte[] bytes;
        int length;
        try
        {
            using var handle = PosixFiles.OpenForReading(PathName);
            if (handle == null) return values;
            var kind = PosixFiles.KindOf(handle);
            if (kind != FileKind.Regular)
            {
                Log.Error($"The preference file {PathName} is {PosixFiles.Describe(kind)}, not a file; it was left alone and not read, and the app starts with empty preferences. Changes stay in memory until it is removed.");
                return values;
            }
            length = ReadBounded(handle, out bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return MoveAside(ex.Message, values);
        }
        if (length > MaxBytes) return MoveAside($"it is larger than {MaxBytes >> 20} MiB", values);
        try
        {
            // A file as Save wrote it is read directly; anything else, a repeated key included, goes to
            // the full reader, which gives every such file the same values or the same refusal.
            bool asWritten;
            // What a load makes: the keys and texts as UTF-16 strings, and the table.
            using (CollectionHold.For(length * 4L))
                asWritten = TryParseAsWritten(bytes, length, values);
            if (!asWritten)
            {
                values.Clear();
                var repeated = Parse(bytes.AsSpan(0, length), values);
                if (repeated.Count > 0) CopyAside(repeated, bytes.AsSpan(0, length));
            }
            return values;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidDataException or InvalidOperationException or OverflowException or ArgumentException)
        {
            return MoveAside(ex.Message, values);
        }
    }

    /// <summary>Reads up to one byte past the cap, whatever the file claims its size is (it can grow while read).</summary>
    private static int ReadBounded(Microsoft.Win32.SafeHandles.SafeFileHandle handle, out byte[] bytes)
    {
        long hint = 0;
        try { hint = RandomAccess.GetLength(handle); } catch (Exception ex) when (ex is IOException or NotSupportedException) { }
        // Only the bytes read are looked at: the buffer need not be cleared first.
        bytes = GC.AllocateUninitializedArray<byte>((int)Math.Clamp(hint + 1, 4096, MaxBytes + 1L));
        int total = hint >= ParallelReadBytes && Environment.ProcessorCount > 1 ? ReadInParts(handle, bytes, (int)Math.Min(hint, MaxBytes)) : 0;
        while (total <= MaxBytes)
        {
            if (total == bytes.Length) Array.Resize(ref bytes, (int)Math.Min(bytes.Length * 2L, MaxBytes + 1L));
            int n = RandomAccess.Read(handle, bytes.AsSpan(total), total);
            if (n == 0) break;
            total += n;
        }
        return total;
    }

    // From this size a file is read in parts side by side: the memory it lands in is new to the
    // process, and taking it in page by page is most of a large read's time.
    private const long ParallelReadBytes = 1 << 20;

    /// <summary>
    /// Reads the first <paramref name="expected"/> bytes in parts on several threads; returns how
    /// many were read from the start without a gap (fewer when the file shrank meanwhile).
    /// </summary>
    private static int ReadInParts(Microsoft.Win32.SafeHandles.SafeFileHandle handle, byte[] bytes, int expected)
    {
        int parts = Math.Min(8, Environment.ProcessorCount);
        int step = (expected + parts - 1) / parts;
        var read = new int[parts];
        try
        {
            Parallel.For(0, parts, i =>
            {
                int from = i * step, to = Math.Min(expected, from + step);
                int at = from;
                while (at < to)
                {
                    int n = RandomAccess.Read(handle, bytes.AsSpan(at, to - at), at);
                    if (n == 0) break;
                    at += n;
                }
                read[i] = at - from;
            });
        }
        catch (AggregateException ex)
        {
            // A read that fails fails as a read on one thread would, and the file is moved aside as then.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(ex.InnerExceptions[0]);
        }
        int total = 0;
        for (int i = 0; i < parts; i++)
        {
            total += read[i];
            if (read[i] < Math.Min(expected, (i + 1) * step) - i * step) break;
        }
        return total;
    }

    private Dictionary<string, PrefValue> MoveAside(string reason, Dictionary<string, PrefValue> values)
    {
        values.Clear();
        string aside = PathName + ".broken-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        try
        {
            File.Move(PathName, aside);
            Log.Error($"The preference file could not be read ({reason}); it was moved to {aside} and the app starts with empty preferences.");
        }
        catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preference file could not be read ({reason}) nor moved aside ({moveEx.Message}); the app starts with empty preferences.");
        }
        return values;
    }

    /// <summary>
    /// A file that names a key more than once (edited by hand, say) loads with each key's later
    /// value; it is copied aside as it was, so nothing in it is lost, and <see cref="Repaired"/>
    /// says the file is to be written again without the repeats.
    /// </summary>
    private void CopyAside(IReadOnlyList<string> repeated, ReadOnlySpan<byte> bytes)
    {
        Repaired = true;
        var distinct = repeated.Distinct().ToList();
        string keys = string.Join(", ", distinct.Take(5).Select(k => "\"" + k + "\"")) + (distinct.Count > 5 ? $" and {distinct.Count - 5} more keys" : "");
        string copy = PathName + ".repeated-keys-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        try
        {
            // A new file is made new: a link put in its place is not written through.
            using (var f = new FileStream(copy, FileMode.CreateNew, FileAccess.Write)) f.Write(bytes);
            Log.Warning($"The preference file names {keys} more than once; the later value of each is used, and the file as it was is copied to {copy}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preference file names {keys} more than once; the later value of each is used. It could not be copied aside ({ex.Message}).");
        }
    }

    /// <summary>The last load took each repeated key's later value: the file is to be written again.</summary>
    public bool Repaired { get; private set; }

    /// <summary>
    /// Reads the file's values in one streaming pass (no document is built, so the cost stays
    /// linear). Anything but the exact shape written, with valid text and each name once, is
    /// an <see cref="InvalidDataException"/> or a <see cref="JsonException"/>; a key stored
    /// twice is no damage: the later value is kept and the key is in the list returned.
    /// </summary>
    public static IReadOnlyList<string> Parse(ReadOnlySpan<byte> bytes, Dictionary<string, PrefValue> into)
    {
        List<string>? repeated = null;
        var r = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        if (Next(ref r) != JsonTokenType.StartObject) throw new InvalidDataException("not a preference file");
        bool formatSeen = false, versionSeen = false, valuesSeen = false;
        while (Next(ref r) != JsonTokenType.EndObject)
        {
            string name = Text(ref r, JsonTokenType.PropertyName);
            Next(ref r);
            switch (name)
            {
                case "format":
                    if (formatSeen) throw Twice(name);
                    if (r.TokenType != JsonTokenType.String || Text(ref r, JsonTokenType.String) != FormatName) throw new InvalidDataException("not a preference file");
                    formatSeen = true;
                    break;
                case "version":
                    if (versionSeen) throw Twice(name);
                    if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out int v) || v != FormatVersion) throw new InvalidDataException("unknown preference file version");
                    versionSeen = true;
                    break;
                case "values":
                    if (valuesSeen) throw Twice(name);
                    if (!formatSeen || !versionSeen) throw new InvalidDataException("not a preference file");
                    if (r.TokenType != JsonTokenType.StartArray) throw new InvalidDataException("no values");
                    while (Next(ref r) != JsonTokenType.EndArray)
                        if (ReadEntry(ref r, into) is { } again) (repeated ??= new()).Add(again);
                    valuesSeen = true;
                    break;
                default:
                    r.Skip();
                    break;
            }
        }
        if (!formatSeen || !versionSeen || !valuesSeen) throw new InvalidDataException("not a preference file");
        if (r.Read()) throw new InvalidDataException("more follows the preferences");
        return repeated ?? (IReadOnlyList<string>)Array.Empty<string>();
    }

    /// <summary>Reads one entry into the values; returns its key when an earlier entry had it too.</summary>
    private static string? ReadEntry(ref Utf8JsonReader r, Dictionary<string, PrefValue> into)
    {
        if (r.TokenType != JsonTokenType.StartObject) throw new InvalidDataException("an entry was expected");
        string? key = null, type = null, text = null;
        int number = 0;
        bool valueSeen = false, isNumber = false;
        while (Next(ref r) != JsonTokenType.EndObject)
        {
            string name = Text(ref r, JsonTokenType.PropertyName);
            Next(ref r);
            switch (name)
            {
                case "k":
                    if (key != null) throw Twice(name);
                    key = Text(ref r, JsonTokenType.String);
                    break;
                case "t":
                    if (type != null) throw Twice(name);
                    type = Text(ref r, JsonTokenType.String);
                    break;
                case "v":
                    if (valueSeen) throw Twice(name);
                    valueSeen = true;
                    if (r.TokenType == JsonTokenType.Number)
                    {
                        if (!r.TryGetInt32(out number)) throw new InvalidDataException("a number that is not a 32-bit integer");
                        isNumber = true;
                    }
                    else text = Text(ref r, JsonTokenType.String);
                    break;
                default:
                    r.Skip();
                    break;
            }
        }
        if (key == null) throw new InvalidDataException("entry without a key");
        var value = type switch
        {
            "i" when isNumber => PrefValue.Of(number),
            "f" when text != null => PrefValue.Of(ParseFloat(text)),
            "s" when text != null => PrefValue.Of(text),
            "i" or "f" or "s" => throw new InvalidDataException($"a value of type '{type}' that does not match it"),
            _ => throw new InvalidDataException("an entry of unknown type"),
        };
        if (into.TryAdd(key, value)) return null;
        into[key] = value;
        return key;
    }

    private static float ParseFloat(string text) =>
        TryParseFloat(text, out float f) ? f : throw new InvalidDataException("a float that does not parse");

    private static bool TryParseFloat(string text, out float f) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out f);

    /// <summary>The token's text; a wrong token, invalid UTF-8 or a lone surrogate escape is a damaged file.</summary>
    private static string Text(ref Utf8JsonReader r, JsonTokenType expected)
    {
        if (r.TokenType != expected) throw new InvalidDataException(expected == JsonTokenType.String ? "a text was expected" : "a property was expected");
        try
        {
            return r.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new InvalidDataException("a text that is not valid UTF-8 or UTF-16");
        }
    }

    private static InvalidDataException Twice(string name) => new($"'{name}' appears twice");

    private static JsonTokenType Next(ref Utf8JsonReader r)
    {
        if (!r.Read()) throw new InvalidDataException("the file ends too early");
        return r.TokenType;
    }

    /// <summary>Writes the values in the file's format.</summary>
    public static void Serialize(Dictionary<string, PrefValue> values, Utf8JsonWriter w)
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
        w.Flush();
    }

    /// <summary>
    /// Makes the values durable, or throws (a full disk, a folder another copy has taken, a
    /// path that is not a file). One call at a time: the store's writer makes them in turn.
    /// </summary>
    public void Save(Dictionary<string, PrefValue> values)
    {
        if (_lock != null) _lock.EnsureHeld();
        else Directory.CreateDirectory(Folder);
        // What the load left alone is not written over; a link to a file is replaced, not written through.
        var kind = PosixFiles.KindOf(PathName, followLinks: true);
        if (kind is not (FileKind.Missing or FileKind.Regular)) throw new StoreFileBlockedException(PathName, kind);
        _buffer.ResetWrittenCount();
        if (_writer == null) _writer = new Utf8JsonWriter(_buffer);
        else _writer.Reset(_buffer);
        Serialize(values, _writer);
        _disk.Replace(PathName, _buffer.WrittenSpan);
    }

    private void RemoveStaleTemporaries()
    {
        try
        {
            if (!Directory.Exists(Folder)) return;
            foreach (var f in Directory.EnumerateFiles(Folder, FileName + LocalStoreDisk.TempMarker + "*"))
            {
                try { File.Delete(f); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder: the load says what is wrong.
        }
    }
}
