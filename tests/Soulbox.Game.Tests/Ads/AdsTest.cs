using Soulbox.Game.Ads;
using Soulbox.Game.Localisation;
using Soulbox.Game.Tests.Menus;
using PopupType = Soulbox.Game.Ads.AdsPopupManager.PopupType;

namespace Soulbox.Game.Tests.Ads;

/// <summary>A game whose advertising service is a scripted one; every popup shown is written down.</summary>
public abstract class AdsTest : LevelScreenTest
{
    protected AdsTest()
    {
        Lang.SetLanguage("english");
        // Made on the engine's thread once the engine runs: its reports go to this engine.
        Sdk = new ScriptedAdsSdk();
        AdsPlatform.Use(Sdk);
        AdsPopupManager.OnShow += () => Popups.Add((AdsEngine.Popup.Message, AdsEngine.Popup.Type));
    }

    protected ScriptedAdsSdk Sdk { get; }

    protected List<(string Message, PopupType Type)> Popups { get; } = new();

    protected static AdsPopupManager Popup => AdsEngine.Popup;

    /// <summary>Makes the ads root and lets it start, as the game does when it starts.</summary>
    protected void StartAds()
    {
        AdsEngine.Create();
        Engine.Step(Frame);
    }

    protected void Seconds(float seconds) => Engine.StepFrames((int)MathF.Ceiling(seconds / Frame), Frame);

    protected int LogCount(string message) => Engine.Logger.Count(message);
}
