namespace Soulbox.Game.Play;

/// <summary>The screen that takes over once the completed box has gone into the portal.</summary>
public interface IWinScreen
{
    void ShowWin();
}
