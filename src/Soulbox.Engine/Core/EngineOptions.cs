/*
 * Carries the start-up settings that the GameEngine constructor reads; they are init-only, so they
 * are fixed once built.
 */
namespace Soulbox.Engine;

public sealed class EngineOptions
{
    /// <summary>Overrides the user's data folder (preferences, log).</summary>
    public string? DataDirectory { get; init; }
    public string PreferencesFileName { get; init; } = "preferences.json";
    public int? RandomSeed { get; init; }
    /// <summary>
    /// Null selects SystemClock.Instance.
    /// </summary>
    public IWallClock? Clock { get; init; }
    public bool LogToConsole { get; init; } = true;
    public bool LogToFile { get; init; } = true;
    public int ScreenWidth { get; init; } = 1024;
    public int ScreenHeight { get; init; } = 576;
}
