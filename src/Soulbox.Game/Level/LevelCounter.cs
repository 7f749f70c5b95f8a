using System.Collections;
using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Level;

/// <summary>
/// The ordered built-in levels and the one being played. Builds the chosen level when the scene starts and
/// advances after a win: the next level in place, or, at a chapter's end, its achievement and the level select.
/// </summary>
public sealed class LevelCounter : Component
{
    public const int s_EndLevel = 90;
    public const int s_EndGroup01 = 10;
    public const int s_EndGroup02 = 20;
    public const int s_EndGroup03 = 30;
    public const int s_EndGroup04 = 40;
    public const int s_EndGroup05 = 50;
    public const int s_EndGroup06 = 60;
    public const int s_EndGroup07 = 70;
    public const int s_EndGroup08 = 80;
    public const string LevelSelectSong = "Song01";
    public const float SongFadeSeconds = 2f;

    public string directory = "VXlevel/full";
    public LevelLoader? levelLoader;
    public List<string> levels = new();
    public List<string> levelsData = new();
    public int group = 1;
    public int current;
    /// <summary>The level's moves controller, handed over by the scene that builds both; the counter only keeps it.</summary>
    public Component? movesController;
    public int total;

    /// <summary>Raised with the level index (from 0) each time a level is handed to the loader.</summary>
    public static event Action<int>? OnLevelLoad
    {
        add => LevelRun.Current.LevelLoad += value;
        remove
        {
            if (RunState.Running<LevelRun>() is { } run) run.LevelLoad -= value;
        }
    }

    /// <summary>The level number, from 1.</summary>
    public int Current => current + 1;

    public string CurrentLevel => current >= 0 && current < levels.Count ? levels[current] : "";

    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        current = PlayerData.LevelToLoad;
        if (PlayerData.PlayIntro)
        {
            // The intro fades in from black, not white; the overlay's alpha stays whatever the fade says.
            var fade = GameObject.Find(ObjectNames.WhiteFade);
            var overlay = fade ? fade!.GetComponent<FullScreenTexture>() : null;
            if (overlay is not null) overlay.Color = Color.Black.WithAlpha(overlay.Color.A);
        }
        levelLoader = GetComponent<LevelLoader>();
        yield return WaitForEndOfFrame.Instance;

        ReadLevelList();
        SetGroup();
        if (total == 0)
        {
            Log.Error($"No levels in \"{directory}\".");
            yield break;
        }
        if (current < 0 || current >= total)
        {
            Log.Warning($"Level index {current} is outside the {total} levels; playing the nearest one.");
            current = Math.Clamp(current, 0, total - 1);
            SetGroup();
        }
        LoadCurrent();
    }

    /// <summary>Reads every level text of <see cref="directory"/> in level-number order.</summary>
    internal bool ReadLevelList()
    {
        levels = new List<string>();
        levelsData = new List<string>();
        var texts = Resources.LoadAllTexts(directory);
        total = texts.Length;
        foreach (var text in texts)
        {
            levelsData.Add(text.Text);
            levels.Add(text.Name);
        }
        return true;
    }

    /// <summary>Sets the chapter of the current level; true when it is the chapter's last level.</summary>
    internal bool SetGroup()
    {
        if (current == total) current -= 1;
        if (current < 0 || current >= levels.Count) return false;
        if (!int.TryParse(levels[current].Replace("Level", "", StringComparison.Ordinal), NumberStyles.Integer,
                CultureInfo.InvariantCulture, out var n)) return false;
        group = (int)MathF.Ceiling(n / 10f);
        return group - n / 10f < 0.05f;
    }

    /// <summary>Advances after a completed level; does nothing when not going forward.</summary>
    public void UpdateCurrentLevel(bool forward)
    {
        if (!forward) return;
        var single = PlayerData.GameMode == PlayerData.GameModes.SinglePlayer;
        var p = single ? PlayerData.PLA : 0;

        if (current >= total)
        {
            if (single) PlayerData.PLA = total - 1;
            Achievements.Report("Master");
            GoToLevelSelect();
            return;
        }

        current += 1;
        if (p < current && single)
        {
            PlayerData.PLA = current;
            p = current;
        }

        if (current % 10 != 0)
        {
            SetGroup();
            LoadCurrent();
            PlayerData.LevelToLoad += 1;
            return;
        }

        switch (current)
        {
            case s_EndGroup01: Achievements.Report("Birth"); break;
            case s_EndGroup02: Achievements.Report("FirstSteps"); break;
            case s_EndGroup03: Achievements.Report("Freedom"); break;
            case s_EndGroup04: Achievements.Report("Growth"); break;
            case s_EndGroup05: Achievements.Report("Adversity"); break;
            case s_EndGroup07: Achievements.Report("Struggle"); break;
            case s_EndGroup08 when p != s_EndGroup08: Achievements.Report("LastSteps"); break;
            case s_EndGroup08:
                Achievements.Report("Journey");
                PlayerData.PlayEnding = true;
                if (single) Achievements.Report("Transcendence");
                SceneManager.LoadScene(SceneNames.MainMenu);
                return;
        }
        GoToLevelSelect();
    }

    private void LoadCurrent()
    {
        if (current < 0 || current >= levelsData.Count)
        {
            Log.Error($"Level index {current} has no level text.");
            return;
        }
        if (levelLoader) levelLoader!.Load(levelsData[current]);
        LevelRun.Current.LevelLoad?.Invoke(current);
    }

    private static void GoToLevelSelect()
    {
        SceneManager.LoadScene(SceneNames.LevelSelect);
        SongTransition.OnJukebox(LevelSelectSong, SongFadeSeconds);
    }
}
