using Soulbox.Engine;
using Tarnwick.Utils;

namespace Soulbox.Game.Menus;

/// <summary>Straight back to the main menu, without a fade.</summary>
public sealed class BackToMenu : Component
{
    public Scene? m_MainMenuScene;

    public void OnBack()
    {
        if (m_MainMenuScene is not null) SceneManager.LoadScene(m_MainMenuScene.BuildIndex);
    }
}
