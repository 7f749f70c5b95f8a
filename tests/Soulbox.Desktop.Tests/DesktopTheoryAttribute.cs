namespace Soulbox.Desktop.Tests;

/// <summary>A table of window tests: skipped when neither Xvfb nor a display is there.</summary>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute()
    {
        if (!XvfbDisplay.CanProvide) Skip = "No X display and no Xvfb on this machine.";
    }
}
