using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Editor;

/// <summary>
/// The list of the player's own level files, a page at a time, each with its altar's shape and its object count.
/// Choosing one plays it in the gameplay scene; a win or leaving comes back here. Nothing of the story is recorded.
/// </summary>
public sealed class MyLevelsMenu : Component
{
    public sealed class Row
    {
        public Button? button;
        public Text? name;
        public Text? detail;
        public Image? circle;
        public Image? triangle;
    }

    public List<Row> m_Rows = new();
    public Text? m_Empty;
    public Text? m_Page;
    public Text? m_Notice;
    public Text? m_Folder;
    public Button? m_Previous;
    public Button? m_Next;

    public List<LevelSummary> levels = new();
    public int page;

    private LevelFolder? folder;

    public int RowsPerPage => Math.Max(1, m_Rows.Count);

    public int PageCount => Math.Max(1, (levels.Count + RowsPerPage - 1) / RowsPerPage);

    protected override void Start()
    {
        folder = LevelFolder.OfRunningGame();
        if (folder.Prepare() is { } problem) ShowNotice(Lang.GetText(EditorKeys.FolderUnusable) + " (" + problem + ")");
        if (m_Folder is not null) m_Folder.Content = Lang.GetText(EditorKeys.MyLevelsFolder) + " " + folder.Root;
        ReadLevels();
        ShowPage(0);
    }

    /// <summary>Every level file of the folder with its summary; a file that cannot be read stays listed, marked so.</summary>
    public void ReadLevels()
    {
        levels = new List<LevelSummary>();
        if (folder is null) return;
        foreach (var name in folder.ListLevels())
        {
            var text = folder.Read(name, out var problem);
            levels.Add(text is null ? LevelSummary.Unreadable(name, problem) : LevelSummary.Of(name, text));
        }
    }

    public void ShowPage(int number)
    {
        page = Math.Clamp(number, 0, PageCount - 1);
        for (var i = 0; i < m_Rows.Count; i++)
        {
            var row = m_Rows[i];
            var index = page * RowsPerPage + i;
            var shown = index < levels.Count;
            row.button?.GameObject.SetActive(shown);
            if (!shown) continue;
            var level = levels[index];
            if (row.name is not null) row.name.Content = Shortened(level.Name);
            if (row.detail is not null)
                row.detail.Content = level.Readable
                    ? level.Objects.ToString(CultureInfo.InvariantCulture) + " " + Lang.GetText(EditorKeys.MyLevelsObjects)
                    : Lang.GetText(EditorKeys.MyLevelsUnreadable);
            row.circle?.GameObject.SetActive(level.Readable && !level.AsksForTriangle);
            row.triangle?.GameObject.SetActive(level.Readable && level.AsksForTriangle);
        }
        m_Empty?.GameObject.SetActive(levels.Count == 0);
        if (m_Page is not null) m_Page.Content = PageCount > 1 ? $"{page + 1} / {PageCount}" : "";
        m_Previous?.GameObject.SetActive(page > 0);
        m_Next?.GameObject.SetActive(page < PageCount - 1);
    }

    /// <summary>Names are shown up to this many characters; a longer one ends in "…" (the file keeps its whole name).</summary>
    public const int ShownNameLength = 20;

    /// <summary>A level name as a row shows it: long names end in "…".</summary>
    public static string Shortened(string name) => name.Length <= ShownNameLength ? name : name[..(ShownNameLength - 1)] + "\u2026";

    public void NextPage() => ShowPage(page + 1);

    public void PreviousPage() => ShowPage(page - 1);

    /// <summary>The row's level: read again (it may have changed since the list was made) and played.</summary>
    public void Choose(int row)
    {
        var index = page * RowsPerPage + row;
        if (folder is null || index < 0 || index >= levels.Count) return;
        var name = levels[index].Name;
        var text = folder.Read(name, out var problem);
        if (text is null)
        {
            ShowNotice(Lang.GetText(EditorKeys.LoadFailed) + " (" + problem + ")");
            return;
        }
        SFX.PlayAudio("MenuConfirm");
        OwnLevelRun.Current.Play(name, text, SceneNames.MyLevels);
        PlayerData.TransitionState = 0;
        SceneManager.LoadScene(SceneNames.Levels);
    }

    public void Back()
    {
        SFX.PlayAudio("MenuReturn");
        SceneManager.LoadScene(SceneNames.MainMenu);
    }

    private void ShowNotice(string text)
    {
        Log.Warning("My levels: " + text);
        if (m_Notice is null) return;
        m_Notice.Content = text;
        m_Notice.GameObject.SetActive(true);
    }
}
