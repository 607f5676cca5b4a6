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
