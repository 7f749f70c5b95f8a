namespace Soulbox.Game.Checks;

public enum SolutionStepKind
{
    /// <summary>Let time pass.</summary>
    Wait,
    /// <summary>Click at a world point, or at an object found by name.</summary>
    Tap,
    /// <summary>Start holding a key.</summary>
    Press,
    /// <summary>Stop holding a key.</summary>
    Release,
    /// <summary>Hold a key for a while, then let go.</summary>
    Hold,
    /// <summary>Tap the jump key.</summary>
    Jump,
    /// <summary>Click an interface control found by name, at the middle of its rectangle.</summary>
    Click,
}
