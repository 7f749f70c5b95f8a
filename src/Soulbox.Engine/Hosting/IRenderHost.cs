namespace Soulbox.Engine;

/// <summary>Draws the engine's scene model; called once per frame after LateUpdate.</summary>
public interface IRenderHost
{
    void Render(GameEngine engine);
}
