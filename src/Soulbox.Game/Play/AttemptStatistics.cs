using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>
/// The playtest counters of the attempts since the last upload, kept on the running engine: they outlive a
/// level's manager, so an attempt whose upload never answered is counted in the next one.
/// </summary>
public sealed class AttemptStatistics
{
    public AttemptStatistics() => Reset();

    public static AttemptStatistics Current => RunState.Of<AttemptStatistics>();

    public float Time { get; set; }
    public bool Skipped { get; set; }
    public bool Won { get; set; }
    public bool Quit { get; set; }
    public int Deaths { get; set; }
    public int Jumps { get; set; }
    public int GoneInside { get; set; }
    public int GoneOutside { get; set; }
    public int ControlChanges { get; set; }
    public int CursorCollisions { get; set; }
    public int Expulsions { get; set; }
    public int BoxCollisions { get; set; }

    /// <summary>The circle was never entered on the level that asks for perception.</summary>
    public bool Perceptive { get; set; }

    /// <summary>The soul never died on a level with barriers.</summary>
    public bool Precise { get; set; }

    /// <summary>Back to an attempt that has done nothing yet.</summary>
    public void Reset()
    {
        Time = 0f;
        Skipped = false;
        Won = false;
        Quit = false;
        Deaths = 0;
        Jumps = 0;
        GoneInside = 0;
        GoneOutside = 0;
        ControlChanges = 0;
        CursorCollisions = 0;
        Expulsions = 0;
        BoxCollisions = 0;
        Perceptive = true;
        Precise = true;
    }
}
