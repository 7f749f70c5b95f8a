using Soulbox.Engine;
using Soulbox.Game.Localisation;
using Soulbox.Game.Progress;

namespace Soulbox.Game.Tests.Localisation;

/// <summary>A fresh headless engine with the language statics cleared and a language file registered.</summary>
internal sealed class LangTestEngine : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "soulbox-lang-" + Guid.NewGuid().ToString("N"));

    public LangTestEngine(string? langText = null)
    {
        Lang.ResetStatics();
        PlayerData.ResetStatics();
        DeviceLanguage.ResetStatics();
        DeviceLanguage.Current = "en_US.UTF-8";
        Engine = new GameEngine(new EngineOptions { DataDirectory = folder, LogToConsole = false, LogToFile = false });
        if (langText is not null) Engine.Resources.RegisterText(Lang.ResourceName, langText);
    }

    public GameEngine Engine { get; }

    public IEnumerable<string> Errors => Engine.Logger.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Dispose()
    {
        Engine.Dispose();
        Lang.ResetStatics();
        PlayerData.ResetStatics();
        DeviceLanguage.ResetStatics();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
