namespace Soulbox.Engine;

/// <summary>Runs the immediate-mode GUI passes of a frame, calling every OnGUI once per pass.</summary>
public interface IGuiDriver
{
    void RunPasses(GameEngine engine, Action callOnGui);
}
