using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Controls;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Soulbox.Game.Tutorial;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Hud;

/// <summary>
/// The tutorial of the level being played, built from its script: the instruction on its panel, the named
/// places it can stand at, the tap-to-continue prompt, the click areas of the steps that have them, and the
/// controller wired to the level screen's parts. A level without a script gets nothing.
/// </summary>
public static class TutorialHud
{
    public const string ControllerName = "Tutorial";
    public const string CanvasName = "TutorialCanvas";
    public const string TextName = "TutorialText";
    public const string PanelName = "TutorialTextPanel";
    public const string PromptName = "TutorialTapPrompt";
    public const string TapAreaName = "TutorialTapArea";
    public const string TapLabelName = "TutorialTapLabel";
    public const string PlacePrefix = "TutorialAt_";

    // Where an instruction can stand, by the name a script gives: clear of the bands and of what it points at.
    private static readonly (string name, Vector2 anchor, Vector2 offset)[] Places =
    [
        ("top", Top, new Vector2(0f, -112f)),
        ("centre", Centre, new Vector2(0f, 40f)),
        ("bottom", Bottom, new Vector2(0f, 140f)),
        ("moves", TopLeft, new Vector2(330f, -112f)),
        ("energy", TopRight, new Vector2(-330f, -112f)),
        ("clock", Top, new Vector2(0f, -112f)),
    ];

    /// <summary>Builds the tutorial of level <paramref name="level"/> (from 1) into the level screen, if it has one.</summary>
    public static TutorialController? Build(ResourceStore store, int level)
    {
        TutorialScript? script;
        try
        {
            script = TutorialScript.For(store, level);
        }
        catch (FormatException ex)
        {
            Log.Error($"The tutorial of level {level} cannot be read: {ex.Message}");
            return null;
        }
        return script is null ? null : Build(script);
    }

    public static TutorialController Build(TutorialScript script)
    {
        var canvas = Canvas(CanvasName, 16);
        var places = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var (name, anchor, offset) in Places)
            places[name] = Rect(PlacePrefix + name, canvas, anchor, offset, Vector2.One).Transform;

        var panel = Image(PanelName, canvas, Top, new Vector2(0f, -112f), new Vector2(600f, 64f), UiTextures.RoundedPanel, Panel.WithAlpha(0f));
        panel.RaycastTarget = false;
        // Room for a line more than the text needs as built, so a larger text size can wrap it.
        var text = Label(TextName, canvas, Top, new Vector2(0f, -112f), new Vector2(560f, 96f), MinFontSize, bold: true);
        text.RaycastTarget = false;
        text.Color = Ink.WithAlpha(0f);
        var backing = text.GameObject.AddComponent<TextBacking>();
        backing.label = text;
        backing.panel = panel;

        var prompt = BuildPrompt(canvas);

        var controller = new GameObject(ControllerName).AddComponent<TutorialController>();
        controller.m_LevelToActivate = script.Level;
        controller.m_Text = text;
        controller.m_TouchToContinue = prompt;
        controller.m_AfterRestartMessage = script.AfterRestartMessage;
        controller.m_RestartMessagePosition = Place(script.AfterRestartAt, places);
        controller.m_Inputs = GameObject.FindObjectOfType<InputButtonController>();
        controller.m_DirectionalButtons = GameObject.FindIncludingInactive(LevelHud.DirectionButtonsName);
        controller.m_JumpButton = GameObject.FindIncludingInactive(LevelHud.JumpHolderName);
        controller.m_MovesUI = GameObject.FindIncludingInactive(LevelHud.MovesHolderName);
        controller.m_EnergyUI = GameObject.FindIncludingInactive(LevelHud.EnergyName);
        controller.m_Clock = GameObject.FindIncludingInactive(LevelHud.ClockHolderName);
        controller.m_LevelCounter = GameObject.FindObjectOfType<LevelCounter>();
        controller.m_LevelFader = GameObject.FindObjectOfType<LevelFader>(includeInactive: true);
        controller.m_MovesController = GameObject.FindObjectOfType<LevelMovesController>();

        var steps = new TutorialStep[script.Steps.Count];
        for (var i = 0; i < steps.Length; i++) steps[i] = Step(script.Steps[i], i, canvas, places);
        controller.m_TutorialSteps = steps;
        return controller;
    }

    private static TutorialTouchToContinue BuildPrompt(Canvas canvas)
    {
        // Active from the start, so that its own start hides the target and the label before the first step needs them.
        var holder = Fill(PromptName, canvas);
        var prompt = holder.GameObject.AddComponent<TutorialTouchToContinue>();
        var area = Backdrop(TapAreaName, holder, Color.White.WithAlpha(0f));
        var button = area.GameObject.AddComponent<Button>();
        button.TargetGraphic = area;
        button.OnClick.AddListener(prompt.OnTap);
        prompt.m_imageTouchArea = area.GameObject;
        // Enter, Space or a pad's A tap it too.
        Focus(holder, null, button);

        // The label and its backing show and hide together.
        var tap = Rect(TapLabelName, holder, Bottom, new Vector2(0f, 96f), new Vector2(520f, 30f));
        var pill = Image(TapLabelName + "Panel", tap, Centre, Vector2.Zero, new Vector2(300f, 34f), UiTextures.RoundedPanel, Panel.WithAlpha(0.85f));
        pill.RaycastTarget = false;
        var label = Label(TapLabelName + "Text", tap, Centre, Vector2.Zero, new Vector2(520f, 30f), MinFontSize, bold: true);
        label.RaycastTarget = false;
        label.Color = Accent;
        label.GameObject.AddComponent<TutorialPromptLabel>().key = LangKeys.TutorialContinue;
        var fit = label.GameObject.AddComponent<TextBacking>();
        fit.label = label;
        fit.panel = pill;
        fit.panelAlpha = 0.85f;
        prompt.m_text = tap.GameObject;
        return prompt;
    }

    private static TutorialStep Step(TutorialScript.Step written, int index, Canvas canvas, Dictionary<string, Transform> places)
    {
        var shown = new List<GameObject>();
        foreach (var name in written.Show)
        {
            var go = GameObject.FindIncludingInactive(name);
            if (go) shown.Add(go!);
            else Log.Error($"The tutorial's step {index + 1} shows \"{name}\", which the level screen does not have.");
        }
        if (written.Areas.Count > 0) shown.Add(ClickAreas(written.Areas, index, canvas));
        return new TutorialStep
        {
            m_ActionToWait = written.Action,
            m_Text = written.Text,
            m_TextPosition = Place(written.At, places),
            m_ObjectsToActivate = shown.ToArray(),
            m_TurnOnAssets = written.Assets,
            m_EnableInteractions = written.Interact,
            m_Controls = written.Controls,
            m_EnableEnergyHearts = written.Energy,
            m_TimeToWait = written.Wait,
            m_RestartLevel = written.Restart,
            m_EnableClock = written.Clock,
            m_ShowControl = written.Hint,
        };
    }

    /// <summary>A named place on the screen, or a level point "x,y"; the top of the screen when none is named.</summary>
    private static Transform? Place(string at, Dictionary<string, Transform> places)
    {
        if (at.Length == 0) return places["top"];
        if (places.TryGetValue(at, out var place)) return place;
        if (TutorialScript.TryPoint(at, out var point))
        {
            var mark = new GameObject("TutorialMark " + at);
            mark.Transform.Position = new Vector3(point, 0f);
            return mark.Transform;
        }
        Log.Error($"The tutorial names the place \"{at}\", which is neither a place of the screen nor a level point.");
        return places["top"];
    }

    /// <summary>Glowing circles over level points, one to click after another; shown with their step.</summary>
    private static GameObject ClickAreas(IReadOnlyList<Vector2> points, int index, Canvas canvas)
    {
        var set = Fill($"TutorialClickAreas{index + 1}", canvas);
        var areas = set.GameObject.AddComponent<TutorialClickAreas>();
        var objects = new GameObject[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var glow = Image($"TutorialClickArea{index + 1}_{i + 1}", set, BottomLeft, Vector2.Zero, new Vector2(64f, 64f), ArtTextures.Glow,
                Accent.WithAlpha(0.9f));
            glow.GameObject.AddComponent<FollowLevelPoint>().point = new Vector3(points[i], 0f);
            var area = glow.GameObject;
            var button = area.AddComponent<Button>();
            button.TargetGraphic = glow;
            button.OnClick.AddListener(() => areas.OnClick(area));
            objects[i] = area;
        }
        areas.m_ClickAreas = objects;
        set.GameObject.SetActive(false);
        return set.GameObject;
    }
}
