namespace Soulbox.Engine;

/// <summary>Marks a component that takes events from the <see cref="EventSystem"/> or <see cref="ExecuteEvents"/>.</summary>
public interface IEventSystemHandler
{
}
