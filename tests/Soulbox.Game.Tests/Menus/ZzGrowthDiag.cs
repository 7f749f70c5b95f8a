/*
 * Lists the texts that grow by less than 1.45 times when the text size is set to 150, for a person
 * to read; nothing is asserted. One class walks the level screens and the other the menu screens,
 * each in three languages at 1024 by 576. Both hand their list of lines to Diag.Collect, which
 * appends to it, and then write it out. The folder /tmp/textsize-diag must already exist, because
 * File.WriteAllLines creates the file but not its directory.
 */
using Soulbox.Engine;
using Soulbox.Game.Checks;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;
using Xunit.Abstractions;

namespace Soulbox.Game.Tests.Menus;

public sealed class ZzGrowthDiagLevel : LevelScreenTest
{
    [Fact]
    public void Dump()
    {
        var lines = new List<string>();
        PlayerData.TextSize = 150;
        foreach (var screen in InterfaceTour.Screens)
        {
            foreach (var language in (string[])["english", "german", "schinese"])
            {
                Lang.SetLanguage(language);
                Engine.SetScreenSize(1024, 576);
                // Each screen is reached anew after the language is set, unlike in the menu class,
                // which opens a screen once and switches language on it.
                InterfaceTour.Reach(screen, 11, frames => Settle(frames));
                Diag.Collect(lines, screen + " " + language);
            }
        }
        File.WriteAllLines("/tmp/textsize-diag/level.txt", lines);
    }
}

public sealed class ZzGrowthDiagMenu : MenuTest
{
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Settings")]
    [InlineData("Achievements")]
    [InlineData("Toast")]
    [InlineData(SceneNames.LevelSelect)]
    [InlineData(SceneNames.ChapterMap)]
    [InlineData(SceneNames.MyLevels)]
    public void Dump(string screen)
    {
        var lines = new List<string>();
        PlayerData.TextSize = 150;
        OpenMenu();
        Seconds(1.2f);
        switch (screen)
        {
            case "Settings": Menu.OpenSettings(); break;
            case "Achievements": Menu.OpenAchievements(); break;
            case "Toast": Achievements.Report("Transcendence"); break;
            case SceneNames.LevelSelect or SceneNames.ChapterMap or SceneNames.MyLevels:
                Engine.Scenes.LoadNow(screen);
                break;
        }
        Seconds(1f);
        foreach (var language in (string[])["english", "german", "schinese"])
        {
            Lang.SetLanguage(language);
            Engine.SetScreenSize(1024, 576);
            Frames(2);
            Diag.Collect(lines, screen + " " + language);
        }
        // The screen's name is part of the path, so the theory's rows do not overwrite one
        // another.
        File.WriteAllLines($"/tmp/textsize-diag/menu-{screen}.txt", lines);
    }
}

internal static class Diag
{
    public static void Collect(List<string> lines, string label)
    {
        // Brings the layout up to date first, so that the drawn sizes read below belong to the
        // current language and screen size.
        Canvas.ForceUpdateCanvases();
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>())
        {
            if (!canvas.Enabled || !canvas.GameObject.ActiveInHierarchy || !canvas.IsRoot) continue;
            foreach (var graphic in canvas.Graphics)
            {
                if (graphic is not Text text || text.Content.Length == 0 || text.DrawColor.A < 0.05f) continue;
                // A text of size 20 drawn at 30 has grown 1.5 times and is left out; drawn at 24
                // it has grown 1.2 times and is listed.
                var growth = text.DrawnFontSize / text.FontSize;
                if (growth < 1.45f)
                    lines.Add($"{label}\t{growth:0.00}\t{text.Name}\t{text.FontSize}\t{text.RectTransform.SizeDelta}\t\"{text.Content.Replace('\n', ' ')}\"");
            }
        }
    }
}
