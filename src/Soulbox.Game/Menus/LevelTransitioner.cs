using Soulbox.Engine;
using Soulbox.Game.Play;

namespace Soulbox.Game.Menus;

/// <summary>The level scene's menu side on LevelRoot. Incomplete: only the loader's notification exists so far.</summary>
public class LevelTransitioner : Component
{
    /// <summary>A level has been built: the game manager resets for it.</summary>
    public void LevelLoaded()
    {
        var soul = GameObject.Find("PERSONAGEM");
        if (soul) soul!.GetComponent<GameManager>()?.DynamicMode();
    }
}
