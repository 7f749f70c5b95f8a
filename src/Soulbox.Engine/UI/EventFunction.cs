namespace Soulbox.Engine;

/// <summary>Calls one handler method with an event, for <see cref="ExecuteEvents"/>.</summary>
public delegate void EventFunction<in T>(T handler, BaseEventData eventData);
