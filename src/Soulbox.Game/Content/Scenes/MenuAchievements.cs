using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Scenes;

/// <summary>The achievements panel of the main menu: every achievement the game reports, in three columns, lit when earned.</summary>
internal static class MenuAchievements
{
    public const string PanelName = "AchievementsPanel";
    private const int Rows = 8;
    private const float ColumnWidth = 290f;
    private const float RowHeight = 40f;

    public static void Build(RectTransform parent, Action back)
    {
        var panel = Image(PanelName, parent, Centre, new Vector2(0f, 4f), new Vector2(920f, 440f), UiTextures.RoundedPanel, Panel);
        Localised("AchievementsTitle", panel, Top, new Vector2(0f, -30f), new Vector2(600f, 40f), 26, LangKeys.MenuAchievements, bold: true);
        var names = AchievementList.Shown;
        for (var i = 0; i < names.Count; i++)
        {
            var column = i / Rows;
            var row = i % Rows;
            var at = new Vector2(-ColumnWidth + column * ColumnWidth, -78f - row * RowHeight);
            Entry(panel, names[i], at);
        }
        var backButton = TextButton("AchievementsBackButton", panel, Bottom, new Vector2(0f, 34f), new Vector2(200f, 42f), LangKeys.MenuBack, back);
        Focus(panel, backButton, backButton);
    }

    private static void Entry(Component panel, string name, Vector2 at)
    {
        var row = Rect("Achievement" + name, panel, Top, at, new Vector2(ColumnWidth - 10f, RowHeight - 4f));
        var entry = row.GameObject.AddComponent<AchievementEntry>();
        entry.m_Name = name;
        entry.m_Icon = Image(name + "Star", row, Left, new Vector2(16f, 0f), new Vector2(26f, 26f), UiTextures.Star, Gold);
        entry.m_Earned = Gold;
        entry.m_NotEarned = Slot;
        entry.m_Title = Localised(name + "Title", row, Left, new Vector2(158f, 8f), new Vector2(236f, 18f), 13, LangKeys.AchievementTitle(name),
            TextAnchor.MiddleLeft, bold: true);
        entry.m_Text = Label(name + "Text", row, Left, new Vector2(158f, -9f), new Vector2(236f, 16f), 11, TextAnchor.MiddleLeft);
        entry.m_Text.Color = Ink.WithAlpha(0.7f);
        entry.m_Progress = Label(name + "Progress", row, Right, new Vector2(-24f, 8f), new Vector2(60f, 18f), 11, TextAnchor.MiddleRight);
        entry.m_Progress.Color = Accent;
    }
}
