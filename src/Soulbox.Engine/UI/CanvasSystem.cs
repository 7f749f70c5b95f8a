namespace Soulbox.Engine;

/// <summary>Lays out every root canvas before Update (so the game reads fresh rectangles) and before drawing.</summary>
internal sealed class CanvasSystem : EngineSystem
{
    public void LayoutAll()
    {
        var canvases = SystemLookup.Ensure<RenderLists>(Engine).Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            try
            {
                canvases[i].UpdateLayout();
            }
            catch (Exception ex)
            {
                Engine.Logger.Exception(ex, canvases[i]);
            }
        }
    }

    protected internal override void BeforeUpdate() => LayoutAll();

    protected internal override void AfterLateUpdate() => LayoutAll();
}
