namespace Soulbox.Engine;

/// <summary>
/// Named resources: object templates (built on first load from a registered factory) and text assets.
/// Paths use '/' and no extension, e.g. "VXlevel/full/Level1".
/// </summary>
public sealed class ResourceStore(GameEngine engine)
{
    private readonly Dictionary<string, Func<GameObject>> templateFactories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextAsset> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    public void RegisterTemplate(string path, Func<GameObject> factory) => templateFactories[Normalize(path)] = factory;

    public void RegisterText(string path, string text)
    {
        path = Normalize(path);
        texts[path] = new TextAsset(LastSegment(path), text);
    }

    /// <summary>Any other kind of asset (clips, textures) under a path.</summary>
    public void Register(string path, object asset) => assets[Normalize(path)] = asset;

    /// <summary>Registers every file under <paramref name="root"/> as a text, by relative path without extension.</summary>
    public int RegisterTextsFromDirectory(string root, string searchPattern = "*")
    {
        if (!Directory.Exists(root)) return 0;
        var count = 0;
        foreach (var file in Directory.EnumerateFiles(root, searchPattern, SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file);
            var withoutExtension = Path.Combine(Path.GetDirectoryName(relative) ?? "", Path.GetFileNameWithoutExtension(relative));
            RegisterText(withoutExtension, File.ReadAllText(file));
            count++;
        }
        return count;
    }

    public bool Contains(string path)
    {
        path = Normalize(path);
        return templateFactories.ContainsKey(path) || texts.ContainsKey(path) || assets.ContainsKey(path);
    }

    /// <summary>The resource at <paramref name="path"/> of type T, or null when there is none.</summary>
    public T? Load<T>(string path) where T : class
    {
        path = Normalize(path);
        if (typeof(T) == typeof(GameObject) || typeof(T) == typeof(object))
        {
            var template = LoadTemplate(path);
            if (template is not null) return template as T;
        }
        if (texts.TryGetValue(path, out var text) && text is T t) return t;
        if (assets.TryGetValue(path, out var asset) && asset is T a) return a;
        return null;
    }

    /// <summary>Every text directly or indirectly under <paramref name="folder"/>, in natural name order.</summary>
    public TextAsset[] LoadAllTexts(string folder)
    {
        var prefix = Normalize(folder);
        if (prefix.Length > 0) prefix += "/";
        return texts
            .Where(p => p.Key.StartsWith(prefix, StringComparison.Ordinal))
            .Select(p => p.Value)
            .OrderBy(t => t.Name, NaturalOrder.Instance)
            .ToArray();
    }

    private GameObject? LoadTemplate(string path)
    {
        if (templates.TryGetValue(path, out var built) && built) return built;
        if (!templateFactories.TryGetValue(path, out var factory)) return null;
        built = engine.BuildTemplate(factory);
        templates[path] = built;
        return built;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private static string LastSegment(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
