namespace Soulbox.Game.Editor;

/// <summary>Why a level name cannot name a file in the level folder.</summary>
public enum LevelNameProblem
{
    None = 0,
    Empty,
    TooLong,
    /// <summary>A path from the root, or a drive letter.</summary>
    Absolute,
    /// <summary>"." or ".." as a folder name: the name would climb out of its folder.</summary>
    DotSegment,
    /// <summary>Two slashes in a row, or a slash at an end.</summary>
    EmptySegment,
    /// <summary>Control characters, or characters no file name may hold on some system.</summary>
    Characters,
    /// <summary>A device name such as CON or NUL, which is not a file on some systems.</summary>
    DeviceName,
}
