namespace Soulbox.Engine;

public enum VideoRenderMode
{
    /// <summary>Over everything the target camera draws, faded by the camera alpha.</summary>
    CameraNearPlane,

    /// <summary>Behind everything the target camera draws.</summary>
    CameraFarPlane,
}
