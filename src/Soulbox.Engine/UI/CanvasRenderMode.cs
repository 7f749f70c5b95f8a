namespace Soulbox.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything; UI world positions are screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>A plane in front of a camera, filling its view; UI world positions are world units.</summary>
    ScreenSpaceCamera,
}
