namespace Soulbox.Engine;

/// <summary>The text measurer the UI and GUI lay out with; the backend replaces it once its fonts are loaded.</summary>
public static class TextMeasure
{
    private static ITextMeasurer s_current = new EstimatedTextMeasurer();

    public static ITextMeasurer Current
    {
        get => s_current;
        set => s_current = value ?? new EstimatedTextMeasurer();
    }
}
