using System.Collections;
using Soulbox.Engine;

namespace Soulbox.Game.Level;

/// <summary>In place of the level sequence, hands the player's own level to the loader when the gameplay scene starts.</summary>
public sealed class OwnLevelStart : Component
{
    public LevelLoader? levelLoader;

    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        levelLoader = GetComponent<LevelLoader>();
        // As the level sequence does: the loader and the transitioner have started before the level is built.
        yield return WaitForEndOfFrame.Instance;
        var own = OwnLevelRun.Current;
        if (!own.Active)
        {
            Log.Error("There is no level of the player's to play.");
            yield break;
        }
        if (levelLoader) levelLoader!.Load(own.Text!);
    }
}
