using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Localisation;

/// <summary>A fresh headless engine (a new game) and, when given, a language file of the test's own.</summary>
internal sealed class LangTestEngine : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "soulbox-lang-" + Guid.NewGuid().ToString("N"));

    public LangTestEngine(string? langText = null)
    {
        Engine = new GameEngine(new EngineOptions { DataDirectory = folder, LogToConsole = false, LogToFile = false });
        DeviceLanguage.Current = "en_US.UTF-8";
        if (langText is not null) Engine.Resources.RegisterText(Lang.ResourceName, langText);
    }

    /// <summary>An engine with the game's own resources, the real language file among them.</summary>
    public static LangTestEngine WithGameContent()
    {
        var t = new LangTestEngine();
        GameContent.Register(t.Engine);
        return t;
    }

    public GameEngine Engine { get; }

    public IEnumerable<string> Errors => Engine.Logger.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
