namespace Soulbox.Engine;

/// <summary>The text measurer the UI and GUI lay out with; the backend replaces it once its fonts are loaded.</summary>
public static class TextMeasure
{
    private static readonly ITextMeasurer Estimate = new EstimatedTextMeasurer();

    /// <summary>The measurer of <paramref name="engine"/>: what a component asks, knowing its own engine.</summary>
    public static ITextMeasurer Of(GameEngine? engine) => engine?.TextMeasurer ?? Estimate;

    /// <summary>The current engine's measurer; an estimate until a backend sets its own, or without an engine.</summary>
    public static ITextMeasurer Current
    {
        get => Of(GameEngine.Current);
        set
        {
            if (GameEngine.Current is { } engine) engine.TextMeasurer = value;
        }
    }
}
