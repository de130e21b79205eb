using System.Globalization;
using ChompCourse.Engine.Platform;

namespace ChompCourse.Game.Services;

/// <summary>Reads a language file: root <c>resources</c>, one child element per text, its key in the attribute
/// <c>name</c> and the text as its content. Document type definitions are refused.</summary>
public static class LanguageFile
{
    public const string RootName = "resources";
    public const string KeyAttribute = "name";

    /// <summary>The entries in file order (a key may repeat); a file that is no XML, has a DTD or another root throws
    /// an <see cref="InvalidDataException"/> naming <paramref name="sourceName"/>.</summary>
    public static List<LocalizationManager.TextKeyValue> Parse(string xml, string sourceName)
    {
        var document = XmlReading.Parse(xml, sourceName);
        var root = document.Root;
        if (root is null || root.Name.LocalName != RootName)
            throw new InvalidDataException($"{sourceName}: the root element must be <{RootName}>");
        var entries = new List<LocalizationManager.TextKeyValue>();
        foreach (var element in root.Elements())
        {
            var key = element.Attribute(KeyAttribute)?.Value;
            if (string.IsNullOrEmpty(key))
                continue;
            entries.Add(new LocalizationManager.TextKeyValue(key, element.Value));
        }
        return entries;
    }

    /// <summary>The text as every look-up returns it: upper case by the invariant culture's rules, so the phone's own
    /// language never changes a letter ("i" stays "I" under a Turkish system language).</summary>
    public static string ToDisplayCase(string text) => text.ToUpper(CultureInfo.InvariantCulture);
}
