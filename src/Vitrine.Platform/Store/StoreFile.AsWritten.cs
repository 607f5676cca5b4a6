using System.Text;
using System.Text.Json;

namespace Vitrine.Platform.Store;

/// <summary>
/// The direct reader for a file exactly as <see cref="StoreFile.Save"/> writes it: no
/// whitespace, the properties in their order, every text ASCII (the writer escapes the rest).
/// It gives up at the first byte it does not expect and leaves the file to the full reader,
/// so it never decides on a damaged file; it only makes the common one quick to read. A large
/// file is read in pieces on several threads, split where an entry starts (a quote inside a
/// text is always escaped, so that spelling occurs nowhere else), and the entries go into the
/// table in file order.
/// </summary>
public sealed partial class StoreFile
{
    private static readonly byte[] WrittenHead = System.Text.Encoding.ASCII.GetBytes($"{{\"format\":\"{FormatName}\",\"version\":{FormatVersion},\"values\":[");
    private static ReadOnlySpan<byte> EntryStart => "{\"k\":"u8;
    private static ReadOnlySpan<byte> NextEntry => "},{\"k\":"u8;
    private static ReadOnlySpan<byte> WrittenEnd => "]}"u8;

    // Below this a file is read on the calling thread alone. The pieces are small, so the
    // threads that start first read more of them and adding to the table can begin early.
    private const int PieceBytes = 64 << 10;
    private const int MostPieces = 64;

    private static bool TryParseAsWritten(byte[] file, int length, Dictionary<string, PrefValue> into)
    {
        var b = file.AsSpan(0, length);
        if (!b.StartsWith(WrittenHead)) return false;
        int start = WrittenHead.Length;
        if (b[start..].SequenceEqual(WrittenEnd)) return true;
        if (!b.EndsWith(WrittenEnd)) return false;
        // The entries run from the first '{' to the '}' before the closing "]}".
        int end = length - WrittenEnd.Length;
        var bounds = Pieces(b, start, end);
        if (bounds.Count > 2) return ReadPieces(file, bounds, into);
        var piece = ReadPiece(file, start, end + 1);
        if (piece != null) into.EnsureCapacity(piece.Count);
        return Add(piece, into);
    }

    /// <summary>
    /// Reads the pieces on the thread pool, in file order, while this thread adds each to the
    /// table as soon as it and those before it are read: adding overlaps reading instead of
    /// following it. A piece that fails ends the read as a failure on one thread would.
    /// </summary>
    private static bool ReadPieces(byte[] file, List<int> bounds, Dictionary<string, PrefValue> into)
    {
        var stop = new StopFlag();
        var reads = new Task<Piece?>[bounds.Count - 1];
        for (int i = 0; i < reads.Length; i++)
        {
            int from = bounds[i], to = bounds[i + 1];
            reads[i] = Task.Run(() => stop.Set ? null : ReadPiece(file, from, to));
        }
        bool ok = true;
        try
        {
            for (int i = 0; i < reads.Length && ok; i++)
            {
                var piece = reads[i].Result;
                // The first piece tells how densely the file packs its entries: the table is
                // made large enough for all of them once, not grown piece by piece.
                if (i == 0 && piece != null)
                    into.EnsureCapacity((int)Math.Min(int.MaxValue / 2, (long)piece.Count * (bounds[^1] - bounds[0]) / Math.Max(1, bounds[1] - bounds[0]) * 21 / 20 + 16));
                ok = Add(piece, into);
            }
        }
        catch (AggregateException ex)
        {
            ok = false;
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(ex.InnerExceptions[0]);
        }
        finally
        {
            // A piece not as written ends the read: the pieces not started yet are skipped.
            stop.Set = !ok;
            // Waited for, so nothing still reads the buffer; a failure there is already on its way.
            try { Task.WaitAll(reads); } catch (AggregateException) { }
        }
        return ok;
    }

    private sealed class StopFlag
    {
        public volatile bool Set;
    }

    /// <summary>Adds a piece's entries in file order; false when the piece is not as written or repeats a key.</summary>
    private static bool Add(Piece? piece, Dictionary<string, PrefValue> into)
    {
        if (piece == null) return false;
        // A key written twice was not written by Save: the full reader takes the later value and says so.
        for (int i = 0; i < piece.Count; i++)
            if (!into.TryAdd(piece.Keys[i], piece.Values[i])) return false;
        return true;
    }

    /// <summary>Where the pieces start: each at an entry's '{', the last one ending at <paramref name="end"/>.</summary>
    private static List<int> Pieces(ReadOnlySpan<byte> b, int start, int end)
    {
        var bounds = new List<int> { start };
        int pieces = (int)Math.Clamp((end - start) / (long)PieceBytes, 1, Environment.ProcessorCount > 1 ? MostPieces : 1);
        long step = (end - start) / pieces;
        for (int i = 1; i < pieces; i++)
        {
            int from = (int)(start + step * i);
            if (from <= bounds[^1]) continue;
            int at = b[from..end].IndexOf(NextEntry);
            if (at < 0) break;
            int next = from + at + 2;
            if (next > bounds[^1]) bounds.Add(next);
        }
        bounds.Add(end + 1);
        return bounds;
    }

    /// <summary>The entries from <paramref name="from"/> to just before <paramref name="to"/>, or null where it is not as written.</summary>
    private static Piece? ReadPiece(byte[] file, int from, int to)
    {
        // The piece's last entry ends with '}' and the comma after it (or the array's end) is outside.
        var b = file.AsSpan(0, to - 1);
        var entries = new Piece((to - from) / 40 + 1);
        int p = from;
        while (true)
        {
            if (!Skip(b, ref p, EntryStart) || !ReadText(b, ref p, out string key) || !Skip(b, ref p, ",\"t\":\""u8) || p + 1 >= b.Length) return null;
            byte type = b[p];
            p++;
            if (!Skip(b, ref p, "\",\"v\":"u8)) return null;
            PrefValue value;
            switch (type)
            {
                case (byte)'i':
                    if (!ReadInt(b, ref p, out int number)) return null;
                    value = PrefValue.Of(number);
                    break;
                case (byte)'f':
                    if (!ReadText(b, ref p, out string f) || !TryParseFloat(f, out float x)) return null;
                    value = PrefValue.Of(x);
                    break;
                case (byte)'s':
                    if (!ReadText(b, ref p, out string s)) return null;
                    value = PrefValue.Of(s);
                    break;
                default:
                    return null;
            }
            if (!Skip(b, ref p, "}"u8)) return null;
            entries.Add(key, value);
            if (p == b.Length) return entries;
            if (!Skip(b, ref p, ","u8)) return null;
        }
    }

    /// <summary>The entries of one piece, in file order.</summary>
    private sealed class Piece(int capacity)
    {
        public string[] Keys = new string[capacity];
        public PrefValue[] Values = new PrefValue[capacity];
        public int Count;

        public void Add(string key, PrefValue value)
        {
            if (Count == Keys.Length)
            {
                Array.Resize(ref Keys, Count * 2);
                Array.Resize(ref Values, Count * 2);
            }
            Keys[Count] = key;
            Values[Count++] = value;
        }
    }

    private static bool Skip(ReadOnlySpan<byte> b, ref int p, ReadOnlySpan<byte> expected)
    {
        if (!b[p..].StartsWith(expected)) return false;
        p += expected.Length;
        return true;
    }

    /// <summary>A quoted text; one with an escape is unescaped by the JSON reader, which also refuses a lone surrogate.</summary>
    private static bool ReadText(ReadOnlySpan<byte> b, ref int p, out string text)
    {
        text = "";
        if (p >= b.Length || b[p] != '"') return false;
        var rest = b[(p + 1)..];
        int end = rest.IndexOfAny((byte)'"', (byte)'\\');
        if (end < 0) return false;
        var plain = rest[..end];
        // Control characters and raw UTF-8 are not what the writer makes: the full reader judges them.
        if (plain.IndexOfAnyExceptInRange((byte)0x20, (byte)0x7E) >= 0) return false;
        if (rest[end] == '"')
        {
            text = end == 0 ? "" : Encoding.ASCII.GetString(plain);
            p += end + 2;
            return true;
        }
        return ReadEscapedText(b, ref p, out text);
    }

    private static bool ReadEscapedText(ReadOnlySpan<byte> b, ref int p, out string text)
    {
        text = "";
        var r = new Utf8JsonReader(b[p..]);
        try
        {
            if (!r.Read() || r.TokenType != JsonTokenType.String) return false;
            text = r.GetString()!;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            return false;
        }
        p += (int)r.BytesConsumed;
        return true;
    }

    /// <summary>A JSON integer (no leading zero, no fraction or exponent) that fits 32 bits.</summary>
    private static bool ReadInt(ReadOnlySpan<byte> b, ref int p, out int value)
    {
        value = 0;
        int i = p;
        bool negative = i < b.Length && b[i] == '-';
        if (negative) i++;
        int start = i;
        long n = 0;
        while (i < b.Length && (uint)(b[i] - '0') <= 9)
        {
            n = n * 10 + (b[i] - '0');
            if (n > 1L << 31) return false;
            i++;
        }
        int digits = i - start;
        if (digits == 0 || (digits > 1 && b[start] == '0')) return false;
        if (negative) n = -n;
        if (n > int.MaxValue) return false;
        value = (int)n;
        p = i;
        return true;
    }
}
