using Soulbox.Engine;

namespace Soulbox.Game.Audio;

/// <summary>Named sound effects: each name creates its sound object from the resources.</summary>
public static class SFX
{
    /// <summary>The sliding loop stays on its box; every other sound removes itself.</summary>
    public const string DragName = "BoxDrag";

    private static readonly Dictionary<string, string> s_resources = new(StringComparer.Ordinal)
    {
        ["Entrar"] = "Cursor Entra Caixa",
        ["Sair"] = "Cursor Sai Caixa",
        ["Pular"] = "Caixa Pulo",
        ["Troca"] = "Troca Fase",
        ["Morrer"] = "Caixa Morte",
        ["HitCursor"] = "Cursor Hit Cursor",
        ["Chao"] = "Caixa Hit Chao",
        ["MenuConfirm"] = "MenuConfirm",
        ["MenuReturn"] = "MenuReturn",
        [DragName] = "BoxFloorDrag",
        ["BoxRevive"] = "BoxRevive",
        ["CursorRevive"] = "CursorRevive",
        ["CursorRevived"] = "CursorRevived",
        ["Water"] = "Water",
    };

    /// <summary>Every sound name, in the order of the table.</summary>
    public static IEnumerable<string> Names => s_resources.Keys;

    /// <summary>The resource a sound name creates, or null for a name that is not a sound.</summary>
    public static string? ResourceOf(string name) => s_resources.GetValueOrDefault(name);

    /// <summary>Creates the named sound object; null for an unknown name or a sound whose resource is missing.</summary>
    public static GameObject? PlayAudio(string name)
    {
        var resource = ResourceOf(name);
        if (resource is null) return null;
        var template = Resources.Load<GameObject>(resource);
        return template is null ? null : EngineObject.Instantiate(template);
    }

    /// <summary>Plays a sound where something happened.</summary>
    public static GameObject? PlayAudioAt(string name, System.Numerics.Vector3 position)
    {
        var sound = PlayAudio(name);
        if (sound) sound!.Transform.Position = position;
        return sound;
    }
}
