using System.Xml.Serialization;
using Vitrine.Appearance;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.DataFiles;

/// <summary>Saves one colour record to "/StreamingAssets/XML/Booksave.xml" and reads it back.</summary>
public sealed class XMLManager : Component
{
    public const string RelativePath = "/StreamingAssets/XML/Booksave.xml";

    // One UI thread per app: a thread-static keeps separate apps (tests) apart.
    [ThreadStatic] private static XMLManager? t_xml;

    private static readonly XmlSerializer s_serializer = new(typeof(BookDataBase));

    public static XMLManager? XML => t_xml;

    public BookDataBase itemDB = new();

    /// <summary>Raised after a load replaced the record (the screen refreshes its swatch).</summary>
    public event Action? Loaded;

    protected override void Open() => t_xml = this;

    private string FilePath => Platform.App.DataFolder + RelativePath;

    public void SaveItems()
    {
        using var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write);
        s_serializer.Serialize(stream, itemDB);
    }

    public void LoadItems()
    {
        using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read);
        using var reader = SafeXml.Open(stream);
        var read = s_serializer.Deserialize(reader) as BookDataBase;
        itemDB = read!;
        Loaded?.Invoke();
    }

    public class BookDataBase
    {
        public Colour color1;

        public static BookDataBase bookbase(changeFont2 changefont2) => new() { color1 = changefont2.color };
    }
}
