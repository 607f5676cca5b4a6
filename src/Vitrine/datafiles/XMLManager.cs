using System.Xml.Serialization;
using Vitrine.Appearance;
using Vitrine.Platform.Files;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.DataFiles;

/// <summary>Saves one colour record to "/StreamingAssets/XML/Booksave.xml" and reads it back.</summary>
public sealed class XMLManager : Component
{
    public const string RelativePath = "/StreamingAssets/XML/Booksave.xml";

    private static readonly XmlSerializer s_serializer = new(typeof(BookDataBase));

    /// <summary>The one created last in the app <paramref name="from"/> runs in.</summary>
    public static XMLManager? XML(Component from) => from.Session.Shared<Latest>().Manager;

    /// <summary>The app's record of its newest colour file component.</summary>
    public sealed class Latest
    {
        public XMLManager? Manager { get; set; }
    }

    public BookDataBase itemDB = new();

    /// <summary>Raised after a load replaced the record (the screen refreshes its swatch).</summary>
    public event Action? Loaded;

    protected override void Open() => Session.Shared<Latest>().Manager = this;

    private string FilePath => Platform.App.DataFolder + RelativePath;

    /// <summary>A colour record is a few hundred bytes; anything past this is not one.</summary>
    public const long MaxFileBytes = 1L << 20;

    /// <summary>
    /// Writes the record whole or not at all: a temporary file renamed over the old one. A link
    /// at the path is replaced by the file, so a save never writes outside the data folder.
    /// </summary>
    public void SaveItems() => AtomicFile.Write(FilePath, stream => s_serializer.Serialize(stream, itemDB), ExistingLink.Replace);

    public void LoadItems()
    {
        var bytes = RegularFile.ReadAllBytes(FilePath, MaxFileBytes);
        using var reader = SafeXml.Open(new MemoryStream(bytes, writable: false));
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
