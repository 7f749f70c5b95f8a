using Soulbox.Engine;

namespace Soulbox.Game.Objects;

/// <summary>
/// The soul's side that finishes a level, found on the soul by the altar. The altar reaches it by the
/// message "LevelCompleted" with the winning box.
/// </summary>
public interface ILevelCompletion
{
    void LevelCompleted(Transform targ);
}
