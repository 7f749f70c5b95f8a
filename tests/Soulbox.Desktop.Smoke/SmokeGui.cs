using Soulbox.Engine;

namespace Soulbox.Desktop.Smoke;

/// <summary>An editor-style immediate-mode panel, so the GUI's draw list shows up in the screenshot.</summary>
public sealed class SmokeGui : Component
{
    public static readonly Rect Panel = new(560f, 540f, 200f, 70f);

    protected override void OnGUI()
    {
        GUI.Box(Panel, "");
        GUI.Button(new Rect(Panel.X + 10f, Panel.Y + 30f, 180f, 30f), "Salvar nível");
        GUI.Label(new Rect(Panel.X + 10f, Panel.Y + 4f, 180f, 24f), "Editor");
    }
}
