using System.Collections.Frozen;
using System.Reflection;
using System.Xml.Serialization;
using Vitrine.Platform.Graphics;

namespace Vitrine.DataFiles;

/// <summary>
/// The kinds of value a save file may hold: the built-in ones, plus the plain structures that
/// whoever makes a set names. A set never changes once made, so two apps (or two files) with
/// different structures never see each other's. Type names in a file resolve only here.
/// </summary>
public sealed class SaveDataTypes
{
    private static readonly Type[] s_builtIn =
    {
        typeof(string), typeof(bool), typeof(char), typeof(byte), typeof(sbyte), typeof(short), typeof(ushort),
        typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal),
        typeof(Vector3), typeof(Quaternion), typeof(Colour),
    };

    /// <summary>Only the built-in kinds.</summary>
    public static SaveDataTypes BuiltIn { get; } = new();

    private readonly FrozenDictionary<string, Type> _byName;
    private readonly Lazy<XmlSerializer> _serializer;

    /// <summary>The built-in kinds and these plain structures (public fields of allowed kinds only).</summary>
    public SaveDataTypes(params Type[] structures)
    {
        foreach (var t in structures) CheckPlain(t, new HashSet<Type>());
        Structures = structures.Distinct().ToArray();
        var all = s_builtIn.Concat(Structures).ToArray();
        _byName = all.ToFrozenDictionary(t => t.FullName!, StringComparer.Ordinal);
        // The serializer knows every allowed kind, so a value resolves against this set and
        // nothing else. Made once per set: each one generates code that is never unloaded.
        var extra = all.Where(t => !t.IsPrimitive && t != typeof(string) && t != typeof(decimal)).ToArray();
        _serializer = new Lazy<XmlSerializer>(() => new XmlSerializer(typeof(SaveData), extra));
    }

    /// <summary>The plain structures this set adds to the built-in kinds.</summary>
    public IReadOnlyList<Type> Structures { get; }

    /// <summary>The allowed type of a fully qualified name, as a file's type list writes it.</summary>
    public bool TryResolve(string fullName, out Type type) => _byName.TryGetValue(fullName, out type!);

    /// <summary>Whether a value of this exact type may be saved and loaded.</summary>
    public bool Allows(Type type) => type.FullName is { } name && _byName.TryGetValue(name, out var t) && t == type;

    internal XmlSerializer Serializer => _serializer.Value;

    private static void CheckPlain(Type type, HashSet<Type> seen)
    {
        if (!type.IsValueType || type.IsEnum || type.IsPrimitive || !type.IsPublic && !type.IsNestedPublic || type.IsGenericType)
            throw new ArgumentException($"{type.FullName} is not a plain public structure; only those can be added to a save file's kinds.", nameof(type));
        if (!seen.Add(type)) return;
        // The serializer writes public fields and public settable properties: each must be a plain kind too.
        var members = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => (f.Name, Type: f.FieldType))
            .Concat(type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.GetMethod?.IsPublic == true && p.SetMethod?.IsPublic == true && p.GetIndexParameters().Length == 0)
                .Select(p => (p.Name, Type: p.PropertyType)));
        foreach (var (name, mt) in members)
        {
            if (mt.IsPrimitive || mt == typeof(string) || mt == typeof(decimal) || s_builtIn.Contains(mt)) continue;
            if (mt.IsValueType && !mt.IsEnum) CheckPlain(mt, seen);
            else throw new ArgumentException($"{type.FullName}.{name} is of the type {mt.FullName}, which a save file cannot hold.", nameof(type));
        }
    }
}
