/*
 * Draws the editor's window, where each OnGUI pass shows one of three views: the load list, the
 * help or edit window of the selected object, or the main bar with its notice and palette. The
 * views are chosen by loadStep, Selected, testing and toolCategory, which the buttons change.
 * EnsureStyles has to run before the first control, because the helpers draw with the styles it
 * builds. Button, Toggle and the save field report to Hover, which keeps mouseOver, so a new
 * control should go through them too.
 */
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Editor;

// The editor's window: the main bar, the load view, the save field, and the styles they share.
public partial class LevelEditorManager
{
    /// <summary>
    /// Colours the whole window while the front layer is being edited; a running test is drawn in
    /// white even if the layer is still on.
    /// </summary>
    public static readonly Color FrontLayerTint = new(0f, 1f, 1f, 1f);
    private static readonly Color ProblemColour = new(1f, 0.55f, 0.5f);
    private static readonly Color InfoColour = new(0.6f, 1f, 0.7f);

    private GUIStyle buttonStyle = new();
    private GUIStyle toggleStyle = new();
    private GUIStyle boxStyle = new();
    private GUIStyle labelStyle = new();
    private GUIStyle fieldStyle = new();
    private GUIStyle bigLabelStyle = new();
    private GUIStyle noticeStyle = new();
    /// <summary>
    /// The font size the styles were built for; -1 equals no real size, so the first pass builds
    /// them.
    /// </summary>
    private int stylesFontSize = -1;

    // The load list shows only files that still exist; they are looked at once a frame, not in every pass.
    private readonly List<string> visibleLevels = new();
    /// <summary>
    /// The frame visibleLevels was filled in; -1 makes the first call fill it.
    /// </summary>
    private long visibleLevelsFrame = -1;

    /// <summary>The GUI's unit: every size is a multiple of the screen width over 1200.</summary>
    public static float GuiScale => Screen.Width / 1200f;

    /// <summary>Buttons, labels, boxes, toggles and fields: 14 units, to the nearest whole pixel.</summary>
    public static int GuiFontSize => (int)MathF.Round(14f * GuiScale);

    protected override void OnGUI()
    {
        EnsureStyles();
        GUI.Color = frontLayer && !testing ? FrontLayerTint : Color.White;
        // Cleared only when a repaint begins, then set again by Hover while the controls are
        // drawn. Other passes leave it alone, so between repaints it holds the answer of the last
        // one.
        if (Event.Current.Type == EventType.Repaint) mouseOver = false;
        if (loadStep == 1)
        {
            LoadView();
            return;
        }
        // A selected object replaces the main bar, so saving, loading and testing are out of reach
        // until it is let go.
        if (Selected)
        {
            if (movingObject) MoveHelp();
            else EditWindow();
            return;
        }
        MainBar();
        NoticeLine();
        // -1 means the palette is closed, 0 that it is open with no group unfolded, and a higher
        // number names the unfolded group.
        if (!testing && toolCategory != -1) BuildingTools();
    }

    private void MainBar()
    {
        var s = GuiScale;
        GUILayout.BeginHorizontal(GUILayout.ExpandWidth(false));
        if (testing) TestControls();
        else
        {
            GUILayout.BeginVertical(GUILayout.ExpandWidth(false));
            if (Button(Say(EditorKeys.NewLevel))) NewLevel();
            if (Button(toolCategory != -1 ? "-  " + Say(EditorKeys.Tools) : "+ " + Say(EditorKeys.Tools)))
            {
                toolCategory = toolCategory != -1 ? -1 : 0;
                confirmDelete = "";
                // The pass ends here because the press changed which controls exist; going on
                // would draw a set that differs from the one laid out.
                GUIUtility.ExitGUI();
            }
            GUILayout.EndVertical();
            GUILayout.Space(10f * s);
            if (Button(Say(EditorKeys.LoadLevel)))
            {
                loadStep = 1;
                // Folds the save field away, so it is closed when the player comes back from the
                // list.
                saveStep = 0;
                confirmDelete = "";
                // Reads the folder again at each opening, so files added since the last look are
                // listed.
                ReadLevelList();
                GUIUtility.ExitGUI();
            }
            GUILayout.Space(10f * s);
            SaveColumn();
            GUILayout.Space(20f * s);
            AltarSymbolToggles();
            GUILayout.Space(20f * s);
            BackgroundToggles();
            GUILayout.Space(30f * s);
            if (Button(Say(EditorKeys.TestLevel)))
            {
                StartTest();
                GUIUtility.ExitGUI();
            }
        }
        GUILayout.Space(20f * s);
        GUILayout.BeginVertical(GUILayout.ExpandWidth(false));
        GUILayout.Box(Say(EditorKeys.CurrentLevel), boxStyle);
        GUILayout.Box(levelName, boxStyle);
        GUILayout.EndVertical();
        if (!testing)
        {
            GUILayout.Space(30f * s);
            GUILayout.BeginVertical(GUILayout.ExpandWidth(false));
            if (Button(Say(EditorKeys.Exit)))
            {
                // The first press only asks. The question shares confirmDelete with the load list,
                // so opening either the tools or the list withdraws it.
                confirmDelete = ExitConfirmation;
                GUIUtility.ExitGUI();
            }
            if (confirmDelete == ExitConfirmation && Button(Say(EditorKeys.ConfirmExit))) ExitEditor();
            GUILayout.EndVertical();
        }
        GUILayout.EndHorizontal();
    }

    private void SaveColumn()
    {
        GUILayout.BeginVertical(GUILayout.ExpandWidth(false));
        if (Button(saveStep == 1 ? " - " + Say(EditorKeys.SaveLevel) : "+ " + Say(EditorKeys.SaveLevel)))
        {
            loadStep = 0;
            saveStep = saveStep == 1 ? 0 : 1;
            GUIUtility.ExitGUI();
        }
        if (saveStep == 1)
        {
            saveName = GUILayout.TextField(saveName, LevelNames.MaxLength, fieldStyle, GUILayout.MinWidth(160f * GuiScale));
            Hover();
            // An empty field skips both the cleaning and the lookup, so its button reads Save; the
            // name check in SaveTyped still runs when it is pressed.
            if (saveName.Length > 0) saveName = LevelNames.CleanTyped(saveName, levelName);
            var target = saveName.Length > 0 ? SaveTarget() : null;
            var label = target is null ? Say(EditorKeys.Save) : Say(EditorKeys.Update) + " " + target;
            if (Button(label))
            {
                SaveTyped();
                GUIUtility.ExitGUI();
            }
        }
        GUILayout.EndVertical();
    }

    private void AltarSymbolToggles()
    {
        GUILayout.Label(Say(EditorKeys.AltarSymbol), labelStyle);
        GUILayout.BeginVertical(boxStyle, GUILayout.ExpandWidth(false));
        SymbolToggle(nameof(LevelEnd.BoxType.Circle), EditorKeys.Circle);
        SymbolToggle(nameof(LevelEnd.BoxType.Triangle), EditorKeys.Triangle);
        GUILayout.EndVertical();
    }

    private void SymbolToggle(string symbol, string key)
    {
        // Makes the toggles act as a choice of one: clicking the symbol already chosen returns
        // false and changes nothing, so it cannot be switched off, and only a change to another
        // symbol gets through.
        if (!Toggle(levelSymbol == symbol, Say(key)) || levelSymbol == symbol) return;
        SetLevelSymbol(symbol);
    }

    /// <summary>The altar asks for another shape; a placed altar shows it at once.</summary>
    public void SetLevelSymbol(string symbol)
    {
        levelSymbol = symbol;
        // Without a placed altar the symbol just stays in levelSymbol, which SetUp hands to an
        // altar created later and LevelFileText writes to the file.
        var altar = GameObject.Find(AltarObjectName);
        if (altar) altar!.SendMessage("SetTargetBox", levelSymbol);
    }

    private void BackgroundToggles()
    {
        GUILayout.Label(Say(EditorKeys.Background), labelStyle);
        GUILayout.BeginVertical(boxStyle, GUILayout.ExpandWidth(false));
        BackgroundToggle("Red", EditorKeys.Red);
        BackgroundToggle("Blue", EditorKeys.Blue);
        GUILayout.EndVertical();
        GUILayout.BeginVertical(boxStyle, GUILayout.ExpandWidth(false));
        BackgroundToggle("Green", EditorKeys.Green);
        BackgroundToggle("Orange", EditorKeys.Orange);
        GUILayout.EndVertical();
    }

    private void BackgroundToggle(string word, string key)
    {
        if (!Toggle(levelBG == word, Say(key)) || levelBG == word) return;
        SetLevelBackground(word);
    }

    /// <summary>
    /// Sets both the word that is saved with the level and the background on screen; changing one
    /// alone would make the file differ from what the player sees.
    /// </summary>
    public void SetLevelBackground(string word)
    {
        levelBG = word;
        SetBackground(word);
    }

    /// <summary>The list of the level files: open one, or delete one after confirming.</summary>
    private void LoadView()
    {
        var s = GuiScale;
        // The list takes the height the screen has left.
        GUILayout.BeginVertical(GUILayout.ExpandHeight(true));
        GUILayout.Space(15f * s);
        GUILayout.BeginHorizontal(GUILayout.ExpandWidth(false));
        if (Button(Say(EditorKeys.Cancel)))
        {
            loadStep = 0;
            confirmDelete = "";
            GUIUtility.ExitGUI();
        }
        GUILayout.Box(Say(EditorKeys.CurrentLevelColon) + " " + (levelName.Length == 0 ? Say(EditorKeys.NewUnsavedLevel) : levelName), boxStyle);
        GUILayout.EndHorizontal();
        NoticeLine();
        GUILayout.Space(15f * s);
        scrollPosition = GUILayout.BeginScrollView(scrollPosition);
        // DeleteLevel removes the name from savedLevels, not from the list walked here, so the
        // loop's list is not changed under it.
        foreach (var name in VisibleLevels())
        {
            GUILayout.BeginHorizontal(GUILayout.ExpandWidth(false));
            if (Button(name, GUILayout.MinWidth(240f * s)))
            {
                // Closes the list only when the file could be read; otherwise loadStep stays 1 and
                // the notice line above shows the problem.
                OpenLevel(name);
                GUIUtility.ExitGUI();
            }
            GUILayout.Space(15f * s);
            // Only one row can hold the question, since confirmDelete keeps a single name;
            // pressing Delete on another row moves it there.
            if (confirmDelete == name)
            {
                if (Button(Say(EditorKeys.Confirm)))
                {
                    DeleteLevel(name);
                    GUIUtility.ExitGUI();
                }
                GUILayout.Space(15f * s);
            }
            if (Button(Say(EditorKeys.Delete)))
            {
                confirmDelete = name;
                GUIUtility.ExitGUI();
            }
            GUILayout.Space(20f * s);
            GUILayout.EndHorizontal();
        }
        GUILayout.EndScrollView();
        GUILayout.Space(20f * s);
        GUILayout.EndVertical();
    }

    private List<string> VisibleLevels()
    {
        // All passes of a frame get the same rows, even if a file vanishes between layout and
        // repaint.
        if (visibleLevelsFrame == Time.FrameCount) return visibleLevels;
        visibleLevelsFrame = Time.FrameCount;
        visibleLevels.Clear();
        foreach (var name in savedLevels)
            if (Folder.Exists(name)) visibleLevels.Add(name);
        return visibleLevels;
    }

    private void NoticeLine()
    {
        if (!NoticeShown) return;
        // Problems and good news share one style, so its colour is set at each drawing.
        noticeStyle.TextColor = NoticeIsProblem ? ProblemColour : InfoColour;
        GUILayout.Label(Notice, noticeStyle);
    }

    /// <summary>A new, unsaved level with the default settings: the placed objects go and the editor starts again.</summary>
    public void NewLevel()
    {
        // The list can still hold objects that were destroyed earlier; these test false and are
        // skipped.
        foreach (var obj in levelList)
            if (obj) Destroy(obj);
        SceneManager.LoadScene(SceneNames.LevelEditor);
    }

    /// <summary>The confirmed exit: back to the main menu when the editor was opened from it, else the game ends.</summary>
    public void ExitEditor()
    {
        confirmDelete = "";
        if (EditorRun.Current.OpenedFromMenu) SceneManager.LoadScene(SceneNames.MainMenu);
        else Application.Quit();
    }

    private void EnsureStyles()
    {
        // Rebuilds only when the rounded size changes. A width of 1200 gives 14 and 1920 gives 22
        // (22.4 rounded); going from 1920 to 1900 (22.17) keeps the styles.
        var size = GuiFontSize;
        if (size == stylesFontSize) return;
        stylesFontSize = size;
        var skin = GUI.Skin;
        buttonStyle = new GUIStyle(skin.Button) { FontSize = size };
        toggleStyle = new GUIStyle(skin.Toggle) { FontSize = size };
        boxStyle = new GUIStyle(skin.Box) { FontSize = size, TextColor = Color.White, StretchWidth = false };
        labelStyle = new GUIStyle(skin.Label) { FontSize = size, StretchWidth = false };
        fieldStyle = new GUIStyle(skin.TextField) { FontSize = size };
        bigLabelStyle = new GUIStyle(skin.Label) { FontSize = 2 * size, StretchWidth = false };
        noticeStyle = new GUIStyle(skin.Label) { FontSize = size, StretchWidth = false, Bold = true };
    }

    // Every control that takes the pointer marks it as the window's during the repaint, so a click on it never
    // also selects what lies behind it.
    private bool Button(string text, params ReadOnlySpan<GUILayoutOption> options)
    {
        var pressed = GUILayout.Button(text, buttonStyle, options);
        // Has to follow its control directly, because Hover asks for the rectangle of the last one
        // drawn.
        Hover();
        return pressed;
    }

    private bool Toggle(bool value, string text)
    {
        var result = GUILayout.Toggle(value, text, toggleStyle);
        Hover();
        return result;
    }

    private void Hover()
    {
        var e = Event.Current;
        // Only the repaint is asked, as control rectangles are not yet known during layout.
        if (e.Type == EventType.Repaint && GUIUtility.GetLastRect().Contains(e.MousePosition)) mouseOver = true;
    }

    /// <summary>
    /// Drawn without Hover, so the pointer resting on such a caption does not set mouseOver.
    /// </summary>
    private void LabelBox(string text) => GUILayout.Box(text, boxStyle);

    private void Label(string text) => GUILayout.Label(text, labelStyle);
}
