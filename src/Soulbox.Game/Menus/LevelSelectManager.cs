using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Level;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>
/// The chapter map: chapters of nine levels on a drawn map, lit up to the player's progress. Choosing a reached
/// chapter sets its music and loads the level to play; going back returns to the main menu.
/// </summary>
public sealed class LevelSelectManager : Component
{
    public const int LevelsPerChapter = 9;
    public const int LastChapter = 9;
    public const int BackId = -1;
    public const string VisualContentName = "VisualContent";
    public const string NotEnoughEnergyMessage = "Not enough energy";
    public const string ChosenGroup = "group";
    public const string ChosenExit = "exit";
    public const float MusicFadeSeconds = 2f;

    public int current;
    public float timerFade = 2f;
    public bool inside = true;
    public FullScreenTexture? whiteBG;
    public string state = "";

    /// <summary>The chapters' controls in chapter order (optional): those not reached yet cannot be pressed.</summary>
    public Button[] m_ChapterButtons = [];

    private bool loading;

    /// <summary>The chapter (from 1) that holds the player's progress.</summary>
    public int PlayerChapter => (current + LevelsPerChapter) / LevelsPerChapter;

    protected override void Start()
    {
        current = PlayerData.GameMode == PlayerData.GameModes.SinglePlayer ? PlayerData.PLA : 0;
        var visuals = GameObject.Find(VisualContentName);
        visuals?.GetComponent<GroupVisualsManager>()?.ActivateGroups(current + 1);
        var fade = GameObject.Find(ObjectNames.WhiteFade);
        whiteBG = fade ? fade!.GetComponent<FullScreenTexture>() : null;
        if (whiteBG is not null) whiteBG.Color = Color.White;
        for (var i = 0; i < m_ChapterButtons.Length; i++)
            if (m_ChapterButtons[i]) m_ChapterButtons[i].Interactable = i + 1 <= PlayerChapter;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (inside)
        {
            timerFade -= 1.5f * dt;
            return;
        }
        timerFade += 1.5f * dt;
        if (timerFade <= 2f || loading) return;
        if (state == ChosenGroup)
        {
            loading = true;
            SceneManager.LoadScene(SceneNames.Levels);
        }
        else if (state == ChosenExit)
        {
            loading = true;
            PlayerData.TransitionState = 5;
            SceneManager.LoadScene(SceneNames.MainMenu);
        }
    }

    protected override void OnGUI()
    {
        if (whiteBG is null || !whiteBG) return;
        var alpha = Mathf.Clamp01((timerFade - 1f) * 0.5f);
        var keep = current != 0 || PlayerData.TransitionState is 0 or 5;
        // A first start fades through black on its way into the intro.
        whiteBG.Color = (keep ? whiteBG.Color : Color.Black).WithAlpha(alpha);
    }

    public void OnMousePress(int id)
    {
        if (id == BackId)
        {
            if (!inside) return;
            inside = false;
            state = ChosenExit;
            PlayerData.TransitionState = 5;
            timerFade = 1f;
            SFX.PlayAudio("MenuReturn");
            return;
        }
        if (id < 1) return;

        if (EnergySystem.CurrentEnergy == 0)
        {
            Log.Info(NotEnoughEnergyMessage);
            return;
        }
        var chapter = PlayerChapter;
        if (!inside || chapter < id) return;

        state = ChosenGroup;
        PlayerData.LevelToLoad = current;
        if (current == 0)
        {
            PlayerData.PlayIntro = true;
            PlayerData.TransitionState = 1;
        }
        // An earlier chapter starts from its beginning; the player's own resumes where they are.
        if (id < chapter || (id == LastChapter && chapter == LastChapter)) PlayerData.LevelToLoad = LevelsPerChapter * id - LevelsPerChapter;
        inside = false;
        timerFade = 1f;
        SFX.PlayAudio("MenuConfirm");
        SetGroupMusic(id);
    }

    /// <summary>Each chapter's song; chapters 1 and 8 keep whatever plays.</summary>
    public static string? GroupSong(int groupID) => groupID switch
    {
        2 or 4 or 5 => "SongCalm",
        3 or 7 => "Song02",
        6 or 9 => "SongVocals",
        _ => null,
    };

    public void SetGroupMusic(int groupID)
    {
        if (GroupSong(groupID) is { } song) SongTransition.OnJukebox(song, MusicFadeSeconds);
    }
}
