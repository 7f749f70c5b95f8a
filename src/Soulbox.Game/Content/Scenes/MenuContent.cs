using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Audio;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Controls;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Scenes;

/// <summary>
/// The objects that outlive scenes (the music object with its window manager, the achievement sink with
/// its notice) and the menu cursor, as resources, and the boot scene that makes the first two.
/// </summary>
public static class MenuContent
{
    public const string AchievementSinkResource = "SteamManager";
    public const string ToastName = "AchievementToast";
    public const string CursorPointerName = "MenuCursorPointer";

    public static void Register(GameEngine engine)
    {
        var resources = engine.Resources;
        resources.RegisterTemplate(PreLoad.MusicResource, MusicPlayer);
        resources.RegisterTemplate(MainMenu.CursorResource, Cursor);
        resources.RegisterTemplate(AchievementSinkResource, AchievementSink);
        if (engine.Scenes.IndexOf(SceneNames.Boot) < 0) engine.Scenes.Add(SceneNames.Boot, BuildBoot);
        if (engine.Scenes.IndexOf(SceneNames.MainMenu) < 0) engine.Scenes.Add(SceneNames.MainMenu, MainMenuScene.Build);
    }

    /// <summary>What every start needs before its first scene: the music object and the achievement sink, once each.</summary>
    public static void EnsurePersistentObjects()
    {
        if (!GameObject.Find(ObjectNames.Jukebox) && Resources.Load<GameObject>(PreLoad.MusicResource) is { } music)
            EngineObject.Instantiate(music);
        EnsureAchievementSink();
        // Started with the game, so a video has loaded by the time a player asks for one.
        AdsEngine.Create();
    }

    private static void EnsureAchievementSink()
    {
        if (GameObject.Find(ObjectNames.AchievementSink) || Resources.Load<GameObject>(AchievementSinkResource) is not { } sink) return;
        EngineObject.Instantiate(sink).Name = ObjectNames.AchievementSink;
    }

    private static void BuildBoot()
    {
        EnsureAchievementSink();
        AdsEngine.Create();
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = MainMenuScene.Background;
        new GameObject(nameof(PreLoad)).AddComponent<PreLoad>();
    }

    // Named otherwise in the scene, so that the first one takes the name "Jukebox" and any later one finds it.
    private static GameObject MusicPlayer()
    {
        var music = new GameObject(PreLoad.MusicResource);
        music.AddComponent<AudioSynch>().uniqueName = ObjectNames.Jukebox;
        var source = music.AddComponent<AudioSource>();
        source.Loop = true;
        source.PlayOnAwake = false;
        // The music follows the player's music volume; the cross-fader sets it aside while it fades.
        music.AddComponent<AudioCheck>().isMusic = true;
        music.AddComponent<SongTransition>();
        music.AddComponent<WindowManager>();
        return music;
    }

    private static GameObject Cursor()
    {
        var cursor = new GameObject(MainMenu.CursorResource);
        var movement = cursor.AddComponent<MenuCursorMovement>();
        cursor.AddComponent<InputManager>();
        cursor.AddComponent<InputControl>();
        cursor.AddComponent<CanvasCursorCollision>();
        cursor.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var area = cursor.AddComponent<CircleCollider2D>();
        // Screen pixels: the menu's camera makes one world unit one pixel.
        area.Radius = 4f;
        area.IsTrigger = true;

        var canvas = Canvas("MenuCursorCanvas", 900);
        canvas.Raycastable = false;
        canvas.Transform.SetParent(cursor.Transform, false);
        var glow = Image(CursorPointerName, canvas, BottomLeft, Vector2.Zero, new Vector2(44f, 44f), ArtTextures.Glow, new Color(0.55f, 0.9f, 1f, 1f));
        glow.RaycastTarget = false;
        Image("MenuCursorCore", glow, Centre, Vector2.Zero, new Vector2(12f, 12f), UiTextures.Disc, Color.White).RaycastTarget = false;
        movement.m_Pointer = glow.RectTransform;
        glow.GameObject.SetActive(false);
        return cursor;
    }

    private static GameObject AchievementSink()
    {
        var sink = new GameObject(ObjectNames.AchievementSink);
        sink.AddComponent<AchievementManager>();

        var canvas = Canvas(ToastName, 200);
        canvas.Raycastable = false;
        canvas.Transform.SetParent(sink.Transform, false);
        var toast = canvas.GameObject.AddComponent<AchievementToast>();
        var box = Image("ToastBox", canvas, BottomRight, new Vector2(-206f, 104f), new Vector2(388f, 80f), UiTextures.RoundedPanel, Panel);
        box.RaycastTarget = false;
        toast.m_Group = box.GameObject.AddComponent<CanvasGroup>();
        toast.m_Group.BlocksRaycasts = false;
        Image("ToastStar", box, Left, new Vector2(34f, 0f), new Vector2(34f, 34f), UiTextures.Star, Gold).RaycastTarget = false;
        Localised("ToastCaption", box, Left, new Vector2(222f, 16f), new Vector2(310f, 26f), MinFontSize, LangKeys.AchievementUnlocked, TextAnchor.MiddleLeft)
            .Color = Accent;
        var title = Localised("ToastTitle", box, Left, new Vector2(222f, -13f), new Vector2(310f, 30f), 24, LangKeys.AchievementTitle("Divine"),
            TextAnchor.MiddleLeft, bold: true);
        toast.m_Title = title.GetComponent<LangItem>();
        return sink;
    }
}
