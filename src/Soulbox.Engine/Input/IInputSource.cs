namespace Soulbox.Engine;

/// <summary>Feeds device state into the input model at the start of every frame.</summary>
public interface IInputSource
{
    void Poll(RawInput raw);
}
