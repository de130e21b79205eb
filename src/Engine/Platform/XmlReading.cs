using System.Xml;
using System.Xml.Linq;

namespace ChompCourse.Engine.Platform;

/// <summary>Reads XML documents (language files) with document type definitions refused, so a file can never
/// pull in external entities or expand itself without bound.</summary>
public static class XmlReading
{
    static XmlReaderSettings Settings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        MaxCharactersFromEntities = 0,
    };

    /// <summary>Parses <paramref name="xml"/>; a malformed document or one with a DTD throws an
    /// <see cref="InvalidDataException"/> naming <paramref name="sourceName"/>.</summary>
    public static XDocument Parse(string xml, string sourceName)
    {
        try
        {
            using var text = new StringReader(xml);
            using var reader = XmlReader.Create(text, Settings());
            return XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"{sourceName}: not a readable XML document ({e.Message})", e);
        }
    }

    public static XDocument Load(string path) => Parse(File.ReadAllText(path), path);
}
