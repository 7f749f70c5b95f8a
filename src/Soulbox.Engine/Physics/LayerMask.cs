namespace Soulbox.Engine;

/// <summary>A set of layers, one bit per layer 0..31, with optional layer names.</summary>
public readonly record struct LayerMask(int Value)
{
    private static readonly string[] DefaultNames = CreateDefaultNames();

    public const int Everything = -1;
    public const int Nothing = 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The mask of the given layer numbers.</summary>
    public static int FromLayers(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers are 0..31.");
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        var names = NameTable;
        for (var i = 0; i < names.Length; i++)
            if (names[i].Length > 0 && names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? NameTable[layer] : "";

    /// <summary>Names a layer; the game names its own layers at start.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
        var engine = GameEngine.Current ?? throw new InvalidOperationException("No running engine.");
        engine.State<Names>().Table[layer] = name ?? "";
    }

    private static string[] CreateDefaultNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }

    // Layer names belong to the engine that set them; without one, the built-in names answer.
    private static string[] NameTable => GameEngine.Current?.State<Names>().Table ?? DefaultNames;

    private sealed class Names
    {
        public string[] Table { get; } = CreateDefaultNames();
    }
}
