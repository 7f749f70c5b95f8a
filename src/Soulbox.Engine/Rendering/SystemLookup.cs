namespace Soulbox.Engine;

/// <summary>Finds an engine's system of a type, adding it the first time a component needs it.</summary>
internal static class SystemLookup
{
    public static T Ensure<T>(GameEngine engine) where T : EngineSystem, new() =>
        engine.GetSystem<T>() ?? engine.AddSystem(new T());
}
