using System.Collections.Concurrent;
using System.Xml;
using System.Xml.Serialization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.DataFiles;

/// <summary>
/// A map from text keys to typed values, saved as XML in a ".uml" file and loaded back with
/// the exact types. Type names in a file resolve only against an allow-list.
/// </summary>
public class SaveData
{
    public const string extension = ".uml";

    public string fileName = "SavedData";
    public List<string>? serializedTypes;
    public List<DataContainer>? serializedData;
    private readonly OrderedDictionary<string, object> _data = new(StringComparer.Ordinal);

    private static readonly ConcurrentDictionary<string, XmlSerializer> s_serializers = new();
    private static readonly ConcurrentDictionary<string, Type> s_allowed = new(StringComparer.Ordinal);

    static SaveData()
    {
        foreach (var t in new[]
        {
            typeof(string), typeof(bool), typeof(char), typeof(byte), typeof(sbyte), typeof(short), typeof(ushort),
            typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal),
            typeof(Vector3), typeof(Quaternion), typeof(Colour),
        })
            s_allowed[t.FullName!] = t;
    }

    public SaveData() { }

    public SaveData(string fileName) => this.fileName = fileName;

    /// <summary>Lets a plain structure of the app be saved and loaded.</summary>
    public static void RegisterType(Type type)
    {
        if (!type.IsValueType || type.IsEnum || type.IsPrimitive)
            throw new ArgumentException("only plain structures can be registered", nameof(type));
        s_allowed[type.FullName!] = type;
    }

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

    public void Save(string path)
    {
        var types = new List<Type>();
        var names = new List<string>();
        var entries = new List<DataContainer>();
        foreach (var (key, value) in _data)
        {
            var t = value.GetType();
            if (!t.IsPrimitive && !types.Contains(t))
            {
                types.Add(t);
                names.Add(t.FullName!);
            }
            entries.Add(new DataContainer(key, value));
        }
        serializedData = entries;
        serializedTypes = names;
        try
        {
            var serializer = SerializerFor(types);
            using var writer = new StreamWriter(path, append: false);
            serializer.Serialize(writer, this);
        }
        finally
        {
            serializedTypes = null;
            serializedData = null;
        }
    }

    public static SaveData Load(string path)
    {
        if (!File.Exists(path) || !string.Equals(Path.GetExtension(path), extension, StringComparison.Ordinal))
            throw new FileNotFoundException("File does not exist!", path);

        var doc = new XmlDocument { XmlResolver = null };
        using (var reader = SafeXml.Open(path)) doc.Load(reader);
        if (doc.ChildNodes.Count < 2 || doc.ChildNodes[1] is not XmlElement root)
            throw new InvalidDataException($"{path} is not a save file: its second node is not the root element.");
        var typeList = root["serializedTypes"]
            ?? throw new InvalidDataException($"{path} is not a save file: it has no \"serializedTypes\".");
        var types = new List<Type>();
        foreach (XmlNode node in typeList.ChildNodes)
        {
            string name = node.InnerXml;
            if (!s_allowed.TryGetValue(name, out var t))
                throw new InvalidDataException($"{path} names the type '{name}', which save files may not hold.");
            if (!types.Contains(t)) types.Add(t);
        }

        SaveData loaded;
        using (var reader = SafeXml.Open(path))
            loaded = SerializerFor(types).Deserialize(reader) as SaveData
                ?? throw new InvalidDataException($"{path} does not hold a save.");
        foreach (var entry in loaded.serializedData ?? new List<DataContainer>())
            loaded[entry.key] = entry.value ?? throw new InvalidDataException($"{path}: the entry '{entry.key}' has no value.");
        loaded.serializedData = null;
        return loaded;
    }

    public static SaveData LoadFromStreamingAssets(string assetFolder, string fileNameWithExtension)
    {
        var data = Load(Path.Combine(assetFolder, fileNameWithExtension));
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

    // A serializer made with extra types generates code that is never unloaded: make each once.
    private static XmlSerializer SerializerFor(List<Type> types)
    {
        string key = string.Join('|', types.Select(t => t.AssemblyQualifiedName).Order(StringComparer.Ordinal));
        return s_serializers.GetOrAdd(key, _ => new XmlSerializer(typeof(SaveData), types.ToArray()));
    }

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
