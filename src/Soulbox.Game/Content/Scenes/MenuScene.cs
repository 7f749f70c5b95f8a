using Soulbox.Engine;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Scenes;

/// <summary>What every menu screen stands on: a plain camera, the event system and a canvas over a backdrop.</summary>
internal static class MenuScene
{
    public const int QuadCount = 7;

    public static Canvas Screen(string name, Color background)
    {
        // Every label reads the language at once; the tables must be there before the first one.
        if (Lang.strings is null) Lang.SetLanguage(PlayerData.Language);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = background;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = Canvas(name, 0);
        Backdrop("Backdrop", canvas, background);
        DriftingQuads.Add(canvas, QuadCount, Accent);
        return canvas;
    }
}
