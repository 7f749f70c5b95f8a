/*
 * Lays out the screen once, with a fixed set of eight rows, and leaves their contents to a
 * MyLevelsMenu component. The menu is created before the widgets because their clicks call its
 * methods, and each widget it must update is then stored in one of its fields. Rows are reused
 * from page to page: a click passes the row's place on the screen, not the number of a level.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Editor;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Scenes;

/// <summary>
/// "My levels": the player's own level files, eight to a page, each with its altar's shape and object count; Back
/// (or Escape) returns to the main menu; where the folder is, for levels other players hand over.
/// </summary>
public static class MyLevelsScene
{
    public const string CanvasName = "MyLevelsCanvas";
    public const string MenuName = "MyLevels";
    public const string BackButtonName = "BackButton";
    public const int RowsPerPage = 8;

    private static readonly Color Background = new(0.05f, 0.06f, 0.12f);
    private static readonly Vector2 RowSize = new(700f, 44f);

    /// <summary>
    /// Counts from zero, so the rows are MyLevel0 to MyLevel7.
    /// </summary>
    public static string RowName(int row) => "MyLevel" + row;

    public static void Build()
    {
        var canvas = MenuScene.Screen(CanvasName, Background);
        var menu = new GameObject(MenuName).AddComponent<MyLevelsMenu>();

        var back = TextButton(BackButtonName, canvas, TopLeft, new Vector2(84f, -32f), new Vector2(132f, 40f), LangKeys.MenuBack, menu.Back);
        Localised("MyLevelsTitle", canvas, Top, new Vector2(0f, -32f), new Vector2(420f, 44f), TitleFontSize, EditorKeys.MyLevelsTitle, bold: true);

        for (var i = 0; i < RowsPerPage; i++)
        {
            // A copy for the click to capture; the loop variable is shared by all the passes, and
            // every row would otherwise pass 8 to Choose.
            var index = i;
            var button = Button(RowName(i), canvas, Top, new Vector2(0f, -100f - i * (RowSize.Y + 8f)), RowSize, () => menu.Choose(index));
            var row = new MyLevelsMenu.Row { button = button };
            // Disc and triangle lie on the same spot, one for each altar shape. Neither takes
            // pointer hits, so a click on the icon reaches the row's button.
            row.circle = Image("Circle", button, Left, new Vector2(28f, 0f), new Vector2(26f, 26f), UiTextures.Disc, Gold);
            row.triangle = Image("Triangle", button, Left, new Vector2(28f, 0f), new Vector2(28f, 26f), UiTextures.Up, Gold);
            row.circle.RaycastTarget = row.triangle.RaycastTarget = false;
            row.name = Label("Name", button, Left, new Vector2(275f, 0f), new Vector2(450f, 40f), MinFontSize, TextAnchor.MiddleLeft, bold: true);
            row.detail = Label("Objects", button, Right, new Vector2(-100f, 0f), new Vector2(180f, 40f), MinFontSize, TextAnchor.MiddleRight);
            // Added in loop order, so a row's position in m_Rows equals the index its click
            // passes.
            menu.m_Rows.Add(row);
        }

        // Where a ninth row would start: rows are 52 apart (44 high plus a gap of 8), so this is
        // -100 - 416 = -516, and the page controls sit at -526.
        var bottom = -100f - RowsPerPage * (RowSize.Y + 8f);
        menu.m_Previous = Button("PreviousPage", canvas, Top, new Vector2(-120f, bottom - 10f), new Vector2(52f, 40f), menu.PreviousPage, texture: UiTextures.Left);
        menu.m_Next = Button("NextPage", canvas, Top, new Vector2(120f, bottom - 10f), new Vector2(52f, 40f), menu.NextPage, texture: UiTextures.Right);
        menu.m_Page = Label("Page", canvas, Top, new Vector2(0f, bottom - 10f), new Vector2(160f, 40f), MinFontSize);
        menu.m_Empty = Localised("Empty", canvas, Centre, new Vector2(0f, 40f), new Vector2(900f, 60f), MinFontSize, EditorKeys.MyLevelsEmpty);
        menu.m_Notice = Label("Notice", canvas, Bottom, new Vector2(0f, 58f), new Vector2(980f, 30f), MinFontSize);
        menu.m_Notice.Color = new Color(1f, 0.55f, 0.5f);
        // Hidden from the start, while the folder line below it stays visible.
        menu.m_Notice.GameObject.SetActive(false);
        menu.m_Folder = Label("Folder", canvas, Bottom, new Vector2(0f, 24f), new Vector2(1000f, 30f), MinFontSize);
        menu.m_Folder.Color = Accent;
        // The rows shown, the page arrows and back; Escape goes back.
        Focus(canvas, back, [.. menu.m_Rows.Select(r => r.button!), menu.m_Previous, menu.m_Next, back]);
        FocusFrame();
    }
}
