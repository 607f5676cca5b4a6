/*
 * Answers D-Bus calls: each helper pairs a type signature with a callback that writes the body,
 * and Send makes the writer, runs the callback and sends the result. The body carries no type
 * names, so a signature and its writes must agree in number, order and type; change both together.
 */
using Tmds.DBus.Protocol;

namespace Vitrine.Accessibility;

/// <summary>Writes a method's answer: the writer is made, filled and sent, and always let go of.</summary>
internal static class AtSpiReplies
{
    /// <summary>
    /// A delegate of its own, since Action cannot take its argument by ref and the writes must move
    /// the one writer Send holds.
    /// </summary>
    public delegate void Fill(ref MessageWriter writer);

    public static void Send(MethodContext context, string? signature, Fill fill)
    {
        // No answer is wanted, so fill never runs; it should only write, not do work the call
        // depends on.
        if (context.NoReplyExpected) return;
        var w = context.CreateReplyWriter(signature);
        // A using variable cannot be passed by ref, hence the finally, which also covers a fill
        // that throws.
        try
        {
            fill(ref w);
            context.Reply(w.CreateMessage());
        }
        finally
        {
            w.Dispose();
        }
    }

    public static void String(MethodContext c, string value) => Send(c, "s", (ref MessageWriter w) => w.WriteString(value));
    public static void Int(MethodContext c, int value) => Send(c, "i", (ref MessageWriter w) => w.WriteInt32(value));
    public static void UInt(MethodContext c, uint value) => Send(c, "u", (ref MessageWriter w) => w.WriteUInt32(value));
    public static void Bool(MethodContext c, bool value) => Send(c, "b", (ref MessageWriter w) => w.WriteBool(value));
    public static void Double(MethodContext c, double value) => Send(c, "d", (ref MessageWriter w) => w.WriteDouble(value));
    public static void Empty(MethodContext c) => Send(c, null, (ref MessageWriter _) => { });

    /// <summary>Two numbers as two answers: a position, a size, a selection's ends.</summary>
    public static void Pair(MethodContext c, int a, int b) => Send(c, "ii", (ref MessageWriter w) =>
    {
        w.WriteInt32(a);
        w.WriteInt32(b);
    });

    /// <summary>
    /// One structure, so the caller reads a single value; Four sends the same numbers as four
    /// separate ones.
    /// </summary>
    public static void Box(MethodContext c, int x, int y, int width, int height) => Send(c, "(iiii)", (ref MessageWriter w) =>
    {
        w.WriteStructureStart();
        w.WriteInt32(x);
        w.WriteInt32(y);
        w.WriteInt32(width);
        w.WriteInt32(height);
    });

    /// <summary>Four numbers not in a structure: a character's or a range's box in the Text interface.</summary>
    public static void Four(MethodContext c, int x, int y, int width, int height) => Send(c, "iiii", (ref MessageWriter w) =>
    {
        w.WriteInt32(x);
        w.WriteInt32(y);
        w.WriteInt32(width);
        w.WriteInt32(height);
    });

    public static void Reference(MethodContext c, string name, string path) => Send(c, "(so)", (ref MessageWriter w) => WriteReference(ref w, name, path));

    public static void WriteReference(ref MessageWriter w, string name, string path)
    {
        // Aligns to the 8 bytes D-Bus asks of a structure, which matters when references follow
        // one another in an array. A structure has no end to write.
        w.WriteStructureStart();
        w.WriteString(name);
        w.WriteObjectPath(path);
    }

    public static void Strings(MethodContext c, IReadOnlyList<string> values) => Send(c, "as", (ref MessageWriter w) =>
    {
        var a = w.WriteArrayStart(DBusType.String);
        foreach (var v in values) w.WriteString(v);
        // Fills in the array's byte length, known only once the items are written; an empty list
        // gives an empty array.
        w.WriteArrayEnd(a);
    });

    public static void States(MethodContext c, (uint Low, uint High) set) => Send(c, "au", (ref MessageWriter w) =>
    {
        // Two elements even when both are zero, the low word first.
        var a = w.WriteArrayStart(DBusType.UInt32);
        w.WriteUInt32(set.Low);
        w.WriteUInt32(set.High);
        w.WriteArrayEnd(a);
    });

    public static void WriteAttributes(ref MessageWriter w, IReadOnlyList<(string Key, string Value)> pairs)
    {
        // Pairs go out in list order and repeated keys are not merged, so keeping keys unique is
        // up to the caller.
        var d = w.WriteDictionaryStart();
        foreach (var (k, v) in pairs)
        {
            w.WriteDictionaryEntryStart();
            w.WriteString(k);
            w.WriteString(v);
        }
        w.WriteDictionaryEnd(d);
    }

    public static void Attributes(MethodContext c, IReadOnlyList<(string Key, string Value)> pairs) =>
        Send(c, "a{ss}", (ref MessageWriter w) => WriteAttributes(ref w, pairs));

    /// <summary>A piece of text and where it lies: the Text interface's (s, start, end).</summary>
    public static void Range(MethodContext c, string text, int start, int end) => Send(c, "sii", (ref MessageWriter w) =>
    {
        w.WriteString(text);
        w.WriteInt32(start);
        w.WriteInt32(end);
    });
}
