using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Progress;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Hud;

/// <summary>
/// The energy test panel (the command line's --energy-panel): on every screen, at the bottom left, the
/// energy now and at most, the time to the next unit and to a full pool, and controls that spend and give
/// back a unit. Icons and figures only, so it reads the same in every language.
/// </summary>
public static class EnergyTestPanel
{
    public const string PanelName = "EnergyTestPanel";
    public const string SpendName = "EnergyTestSpend";
    public const string RecoverName = "EnergyTestRecover";

    public static Deletar Build()
    {
        var canvas = Canvas(PanelName, 800);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var box = Image("EnergyTestBox", canvas, BottomLeft, new Vector2(130f, 150f), new Vector2(240f, 150f), UiTextures.RoundedPanel, Panel with { A = 0.92f });
        var panel = box.GameObject.AddComponent<Deletar>();

        Image("EnergyTestHeart", box, TopLeft, new Vector2(30f, -26f), new Vector2(24f, 24f), UiTextures.Heart, new Color(1f, 0.33f, 0.42f));
        panel.m_Energy = Label("EnergyTestNow", box, TopLeft, new Vector2(130f, -26f), new Vector2(160f, 30f), NumberFontSize, TextAnchor.MiddleLeft, bold: true);
        Label("EnergyTestNextCaption", box, TopLeft, new Vector2(30f, -60f), new Vector2(44f, 30f), MinFontSize, text: "+1");
        panel.m_Time = Label("EnergyTestNext", box, TopLeft, new Vector2(130f, -60f), new Vector2(160f, 30f), MinFontSize, TextAnchor.MiddleLeft);
        Image("EnergyTestFull", box, TopLeft, new Vector2(30f, -94f), new Vector2(16f, 26f), UiTextures.Battery, Gold);
        panel.m_MaxTime = Label("EnergyTestFullTime", box, TopLeft, new Vector2(130f, -94f), new Vector2(160f, 30f), MinFontSize, TextAnchor.MiddleLeft);

        var spend = Button(SpendName, box, BottomLeft, new Vector2(64f, 24f), new Vector2(96f, 34f), panel.SpentEnergy, new Color(0.45f, 0.22f, 0.3f));
        Label(SpendName + "Label", spend, Centre, Vector2.Zero, new Vector2(96f, 34f), NumberFontSize, text: "\u2013 1", bold: true);
        var recover = Button(RecoverName, box, BottomRight, new Vector2(-64f, 24f), new Vector2(96f, 34f), panel.RecoverEnergy, new Color(0.2f, 0.62f, 0.42f));
        Label(RecoverName + "Label", recover, Centre, Vector2.Zero, new Vector2(96f, 34f), NumberFontSize, text: "+ 1", bold: true);
        return panel;
    }
}
