using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Files;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

namespace Vitrine.DataFiles;

/// <summary>
/// A map from text keys to typed values, saved as XML in a ".uml" file and loaded back with
/// the exact types. Type names in a file resolve only against the save's <see cref="SaveDataTypes"/>.
/// </summary>
public class SaveData
{
    public const string extension = ".uml";

    public string fileName = "SavedData";
    public List<string>? serializedTypes;
    public List<DataContainer>? serializedData;
    private readonly OrderedDictionary<string, object> _data = new(StringComparer.Ordinal);

    /// <summary>Files larger than this are refused unread: a save of a few values is a few kilobytes.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    public SaveData() { }

    public SaveData(string fileName) => this.fileName = fileName;

    /// <summary>
    /// The kinds of value this save may hold: the built-in ones unless whoever makes the save
    /// names a set with plain structures of its own. Loading takes the set to resolve against.
    /// </summary>
    [XmlIgnore]
    public SaveDataTypes Types { get; set; } = SaveDataTypes.BuiltIn;

    [XmlIgnore]
    public object this[string key]
    {
        get => _data[key];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value is Component or Control or Element)
                throw new InvalidOperationException("Cannot serialize classes derived from Component!");
            _data[key] = value;
        }
    }

    [XmlIgnore]
    public int Count => _data.Count;

    [XmlIgnore]
    public IEnumerable<string> Keys => _data.Keys;

    public bool HasKey(string key) => _data.ContainsKey(key);

    public T GetValue<T>(string key) => (T)_data[key];

    public bool TryGetValue(string key, out object? value)
    {
        bool found = _data.TryGetValue(key, out var v);
        value = v;
        return found;
    }

    public bool TryGetValue<T>(string key, out T? value)
    {
        if (_data.TryGetValue(key, out var v) && v.GetType() == typeof(T))
        {
            value = (T)v;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>
    /// The asset folder of the app this file belongs to; the parameterless save writes there.
    /// Each app has its own, so whoever makes the file names it.
    /// </summary>
    [XmlIgnore]
    public string? AssetFolder { get; set; }

    /// <summary>Saves into the asset folder under <see cref="fileName"/>, which must be a plain file name.</summary>
    public void Save()
    {
        if (AssetFolder is not { Length: > 0 } folder)
            throw new InvalidOperationException("The save file names no asset folder to save into.");
        if (!IsPlainFileName(fileName))
            throw new InvalidOperationException($"'{fileName}' is not a plain file name; the save was refused so it cannot write outside the asset folder.");
        Save(Path.Combine(folder, fileName + extension));
    }

    /// <summary>
    /// Writes the file whole or not at all: a temporary file in the same folder is renamed over
    /// the old one, so a save that fails midway leaves the old file loadable. A link at the path
    /// is replaced, never written through.
    /// </summary>
    public void Save(string path)
    {
        var names = new List<string>();
        var entries = new List<DataContainer>();
        var seen = new HashSet<Type>();
        foreach (var (key, value) in _data)
        {
            var t = value.GetType();
            if (!Types.Allows(t))
                throw new InvalidOperationException($"The value under '{key}' is of the type {t.FullName}, which this save file cannot hold.");
            if (!t.IsPrimitive && seen.Add(t)) names.Add(t.FullName!);
            entries.Add(new DataContainer(key, value));
        }
        serializedData = entries;
        serializedTypes = names;
        try
        {
            AtomicFile.Write(path, stream =>
            {
                // Carriage returns are written as character references: a reader turns a raw one into a line feed.
                using var writer = XmlWriter.Create(stream, new XmlWriterSettings
                {
                    Encoding = new UTF8Encoding(false),
                    Indent = true,
                    NewLineHandling = NewLineHandling.Entitize,
                    NewLineChars = "\n",
                });
                Types.Serializer.Serialize(writer, this);
            }, ExistingLink.Replace);
        }
        finally
        {
            serializedTypes = null;
            serializedData = null;
        }
    }

    /// <summary>Reads a save; its values resolve only against <paramref name="types"/> (the built-in kinds when none is named).</summary>
    public static SaveData Load(string path, SaveDataTypes? types = null)
    {
        types ??= SaveDataTypes.BuiltIn;
        if (!string.Equals(Path.GetExtension(path), extension, StringComparison.Ordinal)
            || RegularFile.KindOf(path) is FileKind.Missing or FileKind.Folder)
            throw new FileNotFoundException("File does not exist!", path);
        // Read once: both passes below see the same bytes.
        var bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);

        var doc = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), DocumentSettings)) doc.Load(reader);
        // The root is the second node, right after the declaration: a comment there is no root either.
        if (doc.ChildNodes.Count < 2 || doc.ChildNodes[1] is not XmlElement root)
            throw new InvalidDataException($"{path} is not a save file: its second node is not the root element.");
        var typeList = root["serializedTypes"]
            ?? throw new InvalidDataException($"{path} is not a save file: it has no \"serializedTypes\".");
        foreach (XmlNode node in typeList.ChildNodes)
        {
            if (node is XmlComment) continue;
            string name = node.InnerXml;
            if (!types.TryResolve(name, out _))
                throw new InvalidDataException($"{path} names the type '{name}', which save files may not hold.");
        }

        SaveData loaded;
        using (var reader = SafeXml.Open(new MemoryStream(bytes, writable: false)))
            loaded = types.Serializer.Deserialize(reader) as SaveData
                ?? throw new InvalidDataException($"{path} does not hold a save.");
        loaded.Types = types;
        var entries = loaded.serializedData ?? new List<DataContainer>();
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.value == null) throw new InvalidDataException($"{path}: the entry '{entry.key}' has no value.");
            // A value of a kind the serializer was not told about comes back as raw XML nodes.
            if (!types.Allows(entry.value.GetType()))
                throw new InvalidDataException(DeclaredType(root, i) is { Length: > 0 } declared
                    ? $"{path}: the entry '{entry.key}' is of the type '{declared}', which save files may not hold."
                    : $"{path}: the entry '{entry.key}' names no type for its value.");
        }
        foreach (var entry in entries) loaded[entry.key] = entry.value!;
        loaded.serializedData = null;
        return loaded;
    }

    /// <summary>The type an entry's value claims in the file (its xsi:type), for the error message.</summary>
    private static string DeclaredType(XmlElement root, int index)
    {
        var containers = root["serializedData"]?.ChildNodes.OfType<XmlElement>().ToList();
        var value = containers != null && index < containers.Count ? containers[index]["value"] : null;
        return value?.GetAttribute("type", "http://www.w3.org/2001/XMLSchema-instance") ?? "";
    }

    // The document pass keeps comments, so a comment where the root belongs is seen as such.
    private static XmlReaderSettings DocumentSettings
    {
        get
        {
            var s = SafeXml.Settings;
            s.IgnoreComments = false;
            return s;
        }
    }

    public static SaveData LoadFromStreamingAssets(string assetFolder, string fileNameWithExtension, SaveDataTypes? types = null)
    {
        var data = Load(Path.Combine(assetFolder, fileNameWithExtension), types);
        data.AssetFolder = assetFolder;
        return data;
    }

    public static bool IsPlainFileName(string name) =>
        !string.IsNullOrWhiteSpace(name)
        && name != "." && name != ".."
        && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(new[] { '/', '\\', '\0' }) < 0
        && !Path.IsPathRooted(name)
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    public class DataContainer
    {
        public string key = "";
        public object? value;

        public DataContainer() { }

        public DataContainer(string key, object value)
        {
            this.key = key;
            this.value = value;
        }
    }
}
