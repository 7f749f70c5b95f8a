/*
 * Two plain scenes that lead to each other: Play on the main menu loads the level select, and a
 * level button there stores its index in PlayerData and loads the levels scene. Register adds the
 * scenes by name, and both builders start from Screen, which puts the camera, event system and
 * canvas in place. Progress is read while the level select is being built, so its locks and stars
 * show the state at that moment. Level indexes count from zero throughout; only names and labels
 * add one.
 */
using System.Globalization;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Scenes;

/// <summary>
/// Simple stand-ins for the main menu and the level select, so that leaving a level or finishing a
/// chapter lands somewhere playable: a title and Play, and the levels of one chapter with their stars.
/// </summary>
public static class MenuScreens
{
    /// <summary>
    /// The level select lays these out five to a row, so raising the number adds rows downwards.
    /// </summary>
    public const int LevelsPerChapter = 10;
    private static readonly Color Background = new(0.06f, 0.07f, 0.14f);

    public static void Register(SceneList scenes)
    {
        // A name already registered keeps its builder, so whichever registration runs first wins,
        // and calling this twice adds nothing.
        if (scenes.IndexOf(SceneNames.MainMenu) < 0) scenes.Add(SceneNames.MainMenu, BuildMainMenu);
        if (scenes.IndexOf(SceneNames.LevelSelect) < 0) scenes.Add(SceneNames.LevelSelect, BuildLevelSelect);
    }

    private static void BuildMainMenu()
    {
        var canvas = Screen("MainMenuCanvas");
        Label("GameTitle", canvas, Top, new Vector2(0f, -150f), new Vector2(600f, 90f), 64, text: "SOULBOX", bold: true).Color = Accent;
        TextButton("PlayButton", canvas, Centre, new Vector2(0f, -20f), new Vector2(240f, 56f), LangKeys.MenuPlay,
            () => SceneManager.LoadScene(SceneNames.LevelSelect), new Color(0.2f, 0.62f, 0.42f), 22);
    }

    private static void BuildLevelSelect()
    {
        var canvas = Screen("LevelSelectCanvas");
        // Show the chapter of the furthest level reached: where the player carries on.
        var furthest = Math.Clamp(PlayerData.PLA, 0, LevelCounter.s_EndLevel - 1);
        // Integer division: with furthest at 23 the chapter is 3, first becomes 20, and the
        // buttons cover indexes 20 to 29, of which 20 to 23 are unlocked. The clamp before it
        // needs s_EndLevel to be at least 1, since Math.Clamp throws when the maximum is below the
        // minimum.
        var chapter = furthest / LevelsPerChapter + 1;
        Localised("LevelSelectTitle", canvas, Top, new Vector2(0f, -60f), new Vector2(600f, 50f), 34, LangKeys.LevelSelectorTitle, bold: true);
        Localised("ChapterName", canvas, Top, new Vector2(0f, -110f), new Vector2(600f, 40f), 24, LangKeys.LevelSelectorChapter(chapter)).Color = Gold;
        Image("StarTotalIcon", canvas, TopRight, new Vector2(-120f, -40f), new Vector2(30f, 30f), UiTextures.Star, Gold);
        Label("StarTotal", canvas, TopRight, new Vector2(-60f, -40f), new Vector2(70f, 40f), 22, TextAnchor.MiddleLeft,
            StarsController.StarsCollected.ToString(CultureInfo.InvariantCulture));

        var first = (chapter - 1) * LevelsPerChapter;
        for (var i = 0; i < LevelsPerChapter; i++)
        {
            var index = first + i;
            var column = i % 5;
            var row = i / 5;
            // Column 2 is the centre, so x runs from -300 to 300, and the two rows stand at y = 40
            // and -90. For i = 7 that is column 2, row 1, at (0, -90).
            var offset = new Vector2((column - 2) * 150f, 40f - row * 130f);
            LevelButton(canvas, index, offset, unlocked: index <= furthest);
        }
        TextButton("MainMenuButton", canvas, Bottom, new Vector2(0f, 50f), new Vector2(220f, 48f), LangKeys.MenuMainMenu,
            () => SceneManager.LoadScene(SceneNames.MainMenu), fontSize: 18);
    }

    private static void LevelButton(Canvas canvas, int index, Vector2 offset, bool unlocked)
    {
        var face = unlocked ? ButtonFace : new Color(0.25f, 0.27f, 0.33f);
        // The click captures this call's own index parameter, so each button keeps its own level.
        var button = Button($"Level{index + 1}Button", canvas, Centre, offset, new Vector2(110f, 90f), () => Play(index), face);
        // The grey face only looks locked; this is what turns the button off.
        button.Interactable = unlocked;
        Label($"Level{index + 1}Number", button, Centre, new Vector2(0f, 12f), new Vector2(100f, 40f), 30,
            text: (index + 1).ToString(CultureInfo.InvariantCulture), bold: true);
        bool[] stars = [StarsController.IsFirstStarUnlocked(index), StarsController.IsSecondStarUnlocked(index), StarsController.IsThirdStarUnlocked(index)];
        for (var s = 0; s < 3; s++)
            Image($"Level{index + 1}Star{s + 1}", button, Bottom, new Vector2((s - 1) * 26f, 18f), new Vector2(22f, 22f), UiTextures.Star,
                stars[s] ? Gold : Slot);
    }

    private static void Play(int index)
    {
        // Set before the load, so that the index is already there when the levels scene is built.
        PlayerData.LevelToLoad = index;
        SceneManager.LoadScene(SceneNames.Levels);
    }

    private static Canvas Screen(string name)
    {
        // The labels made after this read the language tables, so they are loaded first if nothing
        // has done so yet.
        if (Lang.strings is null) Lang.SetLanguage(PlayerData.Language);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = Background;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = Canvas(name, 0);
        Backdrop("Backdrop", canvas, Background);
        return canvas;
    }
}
