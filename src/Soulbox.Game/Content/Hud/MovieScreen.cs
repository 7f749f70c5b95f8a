using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Menus;
using Soulbox.Game.Shared;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Hud;

/// <summary>
/// The video camera "MovieCamera" of a scene with its player and video manager, and the screen the video
/// is shown on: an interface canvas over the scene's own interface, with the skip control above it where
/// the video may be skipped.
/// </summary>
public static class MovieScreen
{
    public const string ScreenName = "VideoScreen";
    public const string PictureName = "VideoPicture";
    public const string SkipButtonName = "SkipIntroButton";

    public static VideoManager Build(VideoClip clip, int sortingOrder, bool skippable)
    {
        var movie = new GameObject(ObjectNames.MovieCamera).AddComponent<Camera>();
        movie.CullingMask = 0;
        movie.ClearsScreen = false;
        movie.Depth = 10f;
        var player = movie.GameObject.AddComponent<VideoPlayer>();
        player.Clip = clip;
        player.TargetCameraAlpha = 0f;
        // Enabled by the manager when its video is asked for.
        player.Enabled = false;
        var manager = movie.GameObject.AddComponent<VideoManager>();
        manager.videoPlayer = player;

        var canvas = Canvas(ScreenName + "Canvas", sortingOrder);
        var screen = Group(ScreenName, canvas, out var group);
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        // Black round the picture where the window is not of the video's shape; it also takes the pointer.
        Backdrop(ScreenName + "Backdrop", screen.GetComponent<RectTransform>()!, Color.Black);
        var picture = Backdrop(PictureName, screen.GetComponent<RectTransform>()!, Color.White);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var view = screen.AddComponent<VideoScreen>();
        view.m_Player = player;
        view.m_Picture = picture;
        view.m_Group = group;

        if (skippable)
        {
            var skipCanvas = Canvas("SkipIntroCanvas", sortingOrder + 1);
            var skip = Button(SkipButtonName, skipCanvas, BottomRight, new Vector2(-62f, 40f), new Vector2(76f, 48f), () => manager.SkipIntro(),
                new Color(1f, 1f, 1f, 0.22f));
            Image(SkipButtonName + "Icon", skip, Centre, Vector2.Zero, new Vector2(34f, 34f), UiTextures.Skip, Color.White).RaycastTarget = false;
            skip.GameObject.AddComponent<SkipIntroControl>().m_Video = manager;
            skip.GameObject.SetActive(false);
            manager.m_SkipButton = skip.GameObject;
        }
        return manager;
    }
}
