namespace Soulbox.Engine;

/// <summary>Told by the engine around each component's OnGUI call within a pass.</summary>
public interface IGuiComponentScope
{
    void BeginComponent(Component component);
    void EndComponent(Component component);
}
