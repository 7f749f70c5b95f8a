namespace Soulbox.Engine;

/// <summary>What the preference store found when it read its file at start.</summary>
public enum PreferenceLoadOutcome
{
    /// <summary>There was no file yet: a first start.</summary>
    NoFile,

    /// <summary>The file was read whole.</summary>
    Read,

    /// <summary>
    /// The file was damaged: every entry that could still be read was kept, the rest dropped, and the
    /// original was kept aside.
    /// </summary>
    Repaired,

    /// <summary>The file is there but could not be read: the store runs in memory and never writes over it.</summary>
    Unreadable,
}
