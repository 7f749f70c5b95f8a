namespace Soulbox.Desktop.Tests;

/// <summary>A test that needs a real window: skipped when neither Xvfb nor a display is there.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (!XvfbDisplay.CanProvide) Skip = "No X display and no Xvfb on this machine.";
    }
}
