using Soulbox.Engine;

namespace Soulbox.Game.Shared;

/// <summary>
/// Keeps the game view at 16:9 on the music object: a wider screen gets bars left and right, a narrower
/// one above and below, inside the margins a camera asks for. The main camera gets the in-game margins
/// after every scene load, when the window regains the focus, and on any key while the pointer shows.
/// </summary>
public sealed class WindowManager : Component
{
    /// <summary>The in-game margins: the HUD bands above and below the level view.</summary>
    public const float GameHeightShare = 0.17f;
    public const float GameBottomShare = 0.085f;

    public Camera? mainCam;

    // Method groups, not delegates kept from the constructor: the music object is a copy of its template.
    protected override void OnEnable()
    {
        SceneManager.SceneLoaded += SceneLoaded;
        Application.FocusChanged += FocusChanged;
        mainCam = Camera.Main;
    }

    protected override void OnDisable()
    {
        if (GameEngine.Current is null) return;
        SceneManager.SceneLoaded -= SceneLoaded;
        Application.FocusChanged -= FocusChanged;
    }

    private void SceneLoaded(SceneInfo scene)
    {
        mainCam = Camera.Main;
        RescaleMain();
    }

    private void FocusChanged(bool focused)
    {
        if (focused) RescaleMain();
    }

    protected override void Update()
    {
        if (Application.IsFocused && Input.AnyKeyDown && Cursor.Visible) RescaleMain();
    }

    private void RescaleMain() => RescaleCamera(mainCam, GameHeightShare, GameBottomShare);

    /// <summary>Sets the camera's viewport; no camera means the main camera, which is then remembered.</summary>
    public void RescaleCamera(Camera? cam, float hS, float yS)
    {
        if (cam is null || !cam)
        {
            mainCam = Camera.Main;
            cam = mainCam;
        }
        if (cam is null) return;
        cam.Rect = Viewport(Screen.Width, Screen.Height, hS, yS);
    }

    /// <summary>The video camera "MovieCamera", letterboxed without margins by the window manager on "Jukebox"; nothing when either is missing.</summary>
    public static void LetterboxVideoCamera()
    {
        var jukebox = GameObject.Find(ObjectNames.Jukebox);
        var movie = GameObject.Find(ObjectNames.MovieCamera);
        var camera = movie ? movie!.GetComponent<Camera>() : null;
        if (camera is null || !jukebox) return;
        jukebox!.GetComponent<WindowManager>()?.RescaleCamera(camera, 0f, 0f);
    }

    /// <summary>The 16:9 viewport for a screen, as fractions of it, with <paramref name="hS"/> of the height left out and the view raised by <paramref name="yS"/>.</summary>
    public static Rect Viewport(int width, int height, float hS, float yS)
    {
        var a = (float)width / Math.Max(1, height) / (16f / 9f);
        return a < 1f
            ? new Rect(0f, a * yS + (1f - a) / 2f, 1f, a - a * hS)
            : new Rect((1f - 1f / a) / 2f, yS, 1f / a, 1f - hS);
    }
}
