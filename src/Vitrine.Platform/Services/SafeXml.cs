using System.Xml;

namespace Vitrine.Platform.Services;

/// <summary>XML reading for files from outside: no DTDs, nothing external resolved.</summary>
public static class SafeXml
{
    public static XmlReaderSettings Settings => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
    };

    public static XmlReader Open(string path) => XmlReader.Create(path, Settings);

    public static XmlReader Open(Stream stream) => XmlReader.Create(stream, Settings);
}
