namespace Soulbox.Game.Level;

/// <summary>A moving or button-driven platform as the level text sets it up: its record's own fields, in order.</summary>
public interface IPlatformSetup
{
    void SetValues(string[] array);
}
