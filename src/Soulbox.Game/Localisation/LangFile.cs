using System.Xml;
using System.Xml.Linq;

namespace Soulbox.Game.Localisation;

/// <summary>
/// The language file, parsed and checked: the root's children are the languages (in cycling order) and
/// every element below a language is one entry, keyed by its "name" attribute. A broken file still parses
/// as far as it can; what is wrong with it is listed in <see cref="Problems"/>.
/// </summary>
public sealed class LangFile
{
    public const string Fallback = "english";

    private readonly List<string> languages = new();
    private readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
    private readonly List<string> problems = new();

    private LangFile()
    {
    }

    /// <summary>The parsed document, or null when the text is not well-formed XML.</summary>
    public XDocument? Document { get; private set; }

    /// <summary>Language identifiers in file order.</summary>
    public IReadOnlyList<string> Languages => languages;

    public IReadOnlyList<string> Problems => problems;

    public bool HasLanguage(string language) => tables.ContainsKey(language);

    /// <summary>The entries of one language (identifiers are case-sensitive), or null when it is absent.</summary>
    public IReadOnlyDictionary<string, string>? Strings(string language) =>
        tables.TryGetValue(language, out var table) ? table : null;

    public static LangFile Parse(string text)
    {
        var file = new LangFile();
        file.Read(text);
        return file;
    }

    private void Read(string text)
    {
        // Texts never need a DTD or outside entities; refusing them keeps a bad file from reaching out.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            Document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException ex)
        {
            problems.Add("The language file is not well-formed XML: " + ex.Message);
            return;
        }

        foreach (var language in Document.Root!.Elements())
        {
            var id = language.Name.LocalName;
            languages.Add(id);
            if (tables.ContainsKey(id))
            {
                // Look-ups find the first element of a name, so a second one would never be read.
                problems.Add($"Language \"{id}\" appears more than once{At(language)}; only the first is used.");
                continue;
            }
            tables[id] = ReadEntries(id, language);
        }

        if (!tables.ContainsKey(Fallback))
            problems.Add($"The language file has no \"{Fallback}\" language to fall back on.");
    }

    private Dictionary<string, string> ReadEntries(string id, XElement language)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in language.Descendants())
        {
            var key = entry.Attribute("name")?.Value;
            if (key is null)
            {
                problems.Add($"An entry <{entry.Name.LocalName}> in \"{id}\" has no \"name\"{At(entry)}.");
                continue;
            }
            if (!table.TryAdd(key, entry.Value))
                problems.Add($"Key \"{key}\" appears more than once in \"{id}\"{At(entry)}; the first one is kept.");
        }
        return table;
    }

    private static string At(XElement element) =>
        element is IXmlLineInfo info && info.HasLineInfo() ? $" (line {info.LineNumber})" : "";
}
