/*
 * Builds the achievements panel once, with the entries of every page created up front, and hands
 * them to an AchievementPages component that the arrows drive. Build sets the page size first,
 * because the placing loop reads it back, then fills in the entries, arrows and page label. Entry
 * makes one row and wires its labels and star into an AchievementEntry, which holds what it needs
 * to show the earned and unearned looks.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Scenes;

/// <summary>
/// The achievements panel of the main menu: every achievement the game reports, lit when earned, two columns of
/// five a page.
/// </summary>
internal static class MenuAchievements
{
    public const string PanelName = "AchievementsPanel";
    private const int Rows = 5;
    private const int Columns = 2;
    private const float ColumnWidth = 440f;
    private const float RowHeight = 62f;

    public static void Build(RectTransform parent, Action back)
    {
        var panel = Image(PanelName, parent, Centre, new Vector2(0f, 0f), new Vector2(920f, 500f), UiTextures.RoundedPanel, Panel);
        Localised("AchievementsTitle", panel, Top, new Vector2(0f, -34f), new Vector2(600f, 44f), TitleFontSize, LangKeys.MenuAchievements, bold: true);
        var pages = panel.GameObject.AddComponent<AchievementPages>();
        pages.m_PerPage = Rows * Columns;
        var names = AchievementList.Shown;
        var entries = new GameObject[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            // The position restarts on each page and fills the left column before the right. Index
            // 13 gives onPage 3, so column 0, row 3; index 7 gives column 1, row 2. Entries ten
            // apart therefore share a spot, and pages must be shown one at a time.
            var onPage = i % pages.m_PerPage;
            var column = onPage / Rows;
            var row = onPage % Rows;
            // Columns sit at x = -220 and 220, half a column width either side of the centre. Rows
            // run from y = -84 down to -332, which leaves the foot of the panel to the arrows and
            // the back button at y = 36.
            var at = new Vector2((column - 0.5f) * ColumnWidth, -84f - row * RowHeight);
            entries[i] = Entry(panel, names[i], at);
        }
        pages.m_Entries = entries;
        pages.m_Previous = Arrow("AchievementsPrevious", panel, -380f, "<", pages.Previous);
        pages.m_Next = Arrow("AchievementsNext", panel, 380f, ">", pages.Next);
        pages.m_PageLabel = Label("AchievementsPage", panel, Bottom, new Vector2(-250f, 36f), new Vector2(90f, 40f), MinFontSize);
        pages.m_PageLabel.Color = Ink.WithAlpha(0.7f);
        var backButton = TextButton("AchievementsBackButton", panel, Bottom, new Vector2(0f, 36f), new Vector2(200f, 46f), LangKeys.MenuBack, back);
        // The page arrows and the back button, in the order they stand; Escape goes back.
        Focus(panel, backButton).First = backButton;
    }

    private static Button Arrow(string name, Component panel, float x, string glyph, Action turn)
    {
        var button = Button(name, panel, Bottom, new Vector2(x, 36f), new Vector2(70f, 46f), turn);
        Label(name + "Label", button, Centre, Vector2.Zero, new Vector2(70f, 46f), NumberFontSize, text: glyph, bold: true);
        return button;
    }

    private static GameObject Entry(Component panel, string name, Vector2 at)
    {
        var row = Rect("Achievement" + name, panel, Top, at, new Vector2(ColumnWidth - 16f, RowHeight - 6f));
        var entry = row.GameObject.AddComponent<AchievementEntry>();
        entry.m_Name = name;
        entry.m_Icon = Image(name + "Star", row, Left, new Vector2(20f, 0f), new Vector2(32f, 32f), UiTextures.Star, Gold);
        entry.m_Earned = Gold;
        entry.m_NotEarned = Slot;
        // The name is also part of the translation key, so a new achievement needs a matching
        // title in the language tables.
        entry.m_Title = Localised(name + "Title", row, Left, new Vector2(205f, 13f), new Vector2(330f, 26f), 22, LangKeys.AchievementTitle(name),
            TextAnchor.MiddleLeft, bold: true);
        // Created without text, as is the progress label; only colour and place are set here.
        entry.m_Text = Label(name + "Text", row, Left, new Vector2(225f, -13f), new Vector2(370f, 26f), MinFontSize, TextAnchor.MiddleLeft);
        entry.m_Text.Color = Ink.WithAlpha(0.7f);
        entry.m_Progress = Label(name + "Progress", row, Right, new Vector2(-40f, 13f), new Vector2(80f, 26f), MinFontSize, TextAnchor.MiddleRight);
        entry.m_Progress.Color = Accent;
        return row.GameObject;
    }
}
