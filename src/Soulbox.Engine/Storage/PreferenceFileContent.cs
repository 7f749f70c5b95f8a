namespace Soulbox.Engine;

/// <summary>What could be read from a preferences file.</summary>
/// <param name="Entries">Every entry that could be read, one per key, in file order.</param>
/// <param name="Whole">True when the file was exactly as the store writes it, nothing out of place.</param>
/// <param name="Dropped">Entries that were there but whose type or value could not be read.</param>
internal sealed record PreferenceFileContent(IReadOnlyList<KeyValuePair<string, PreferenceValue>> Entries, bool Whole, int Dropped);
