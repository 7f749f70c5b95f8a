using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Content.Hud;

/// <summary>The scale of the clock dial: the level's target time beside it, for the level being played.</summary>
public sealed class TargetTimeLabel : Component
{
    public Text? label;

    private readonly Action<int> levelLoaded;

    public TargetTimeLabel() => levelLoaded = Show;

    protected override void Awake()
    {
        label ??= GetComponent<Text>();
        LevelCounter.OnLevelLoad += levelLoaded;
    }

    protected override void Start() => Show(PlayerData.LevelToLoad);

    protected override void OnDestroy() => LevelCounter.OnLevelLoad -= levelLoaded;

    private void Show(int levelIndex)
    {
        if (label is not null) label.Content = MissionsController.TimeText(MissionsController.TargetSeconds(levelIndex));
    }
}
