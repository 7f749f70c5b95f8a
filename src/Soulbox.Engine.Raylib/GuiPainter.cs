/*
 * Walks the GUI's draw commands in list order, so later ones cover earlier ones, and turns each
 * into quads or text. Boxes and textures are flipped to a bottom-left origin before they reach
 * ScreenQuads, while labels keep the GUI's top-left coordinates for the font library. Clipping is
 * state on the shared picture frame, so Paint flushes raylib's batch around each change of it.
 */
using System.Numerics;

namespace Soulbox.Engine.Raylib;

/// <summary>Paints the immediate-mode GUI's draw list (top-left origin, y down) over the finished picture.</summary>
internal sealed class GuiPainter
{
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly PictureFrame picture;

    public GuiPainter(TextureCache textures, FontLibrary fonts, PictureFrame picture)
    {
        this.textures = textures;
        this.fonts = fonts;
        this.picture = picture;
    }

    public void Paint(IReadOnlyList<GuiDrawCommand> commands, int height)
    {
        var clipping = false;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            // A clipped command sets its clip again even after another clipped one, since the
            // rectangles may differ; a run of unclipped commands shares one batch. The flush comes
            // first because the scissor applies when queued quads are drawn, not when they are
            // added.
            if (c.HasClip != clipping || c.HasClip)
            {
                Rlgl.DrawRenderBatchActive();
                // GUI rectangles run down from the top; clips count from the bottom.
                picture.Clip(c.HasClip ? FlipY(c.Clip, height) : null);
                clipping = c.HasClip;
            }
            switch (c.Kind)
            {
                case GuiDrawKind.Box: Box(c, height); break;
                case GuiDrawKind.Texture: Texture(c, height); break;
                case GuiDrawKind.Text: Label(c); break;
            }
        }
        // The last commands must be drawn while their clip still holds.
        Rlgl.DrawRenderBatchActive();
        if (clipping) picture.Clip(null);
    }

    // A dark frame that lightens when hovered, pressed or on; text fields stay darker.
    private static void Box(in GuiDrawCommand c, int height)
    {
        var shade = c.Widget switch
        {
            GuiWidget.TextField => 0.12f,
            GuiWidget.Box or GuiWidget.ScrollView => 0.16f,
            _ => 0.24f,
        };
        // Shades add up: a hovered and pressed button gets 0.24 + 0.08 + 0.14 = 0.46.
        if ((c.State & GuiControlState.Hover) != 0) shade += 0.08f;
        if ((c.State & (GuiControlState.Active | GuiControlState.On)) != 0) shade += 0.14f;
        var alpha = (c.State & GuiControlState.Disabled) != 0 ? 0.45f : 0.85f;
        var fill = new Color(shade, shade, shade * 1.15f, alpha) * c.Color;
        var border = new Color(shade + 0.25f, shade + 0.25f, shade + 0.3f, alpha) * c.Color;
        // At height 720, a box with Y 10 and height 30 ends at 40, so its flipped Y is 680.
        var r = FlipY(c.Rect, height);
        ScreenQuads.Rect(height, r, border.ToRaylib(), TextureCache.White);
        ScreenQuads.Rect(height, new Rect(r.X + 1f, r.Y + 1f, r.Width - 2f, r.Height - 2f), fill.ToRaylib(), TextureCache.White);
    }

    private void Texture(in GuiDrawCommand c, int height) =>
        ScreenQuads.Rect(height, FlipY(c.Rect, height), c.Color.ToRaylib(), textures.Get(c.Texture));

    private void Label(in GuiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        var size = c.FontSize > 0 ? c.FontSize : 14;
        var measured = fonts.Measure(c.Text, size);
        // Alignment counts row by row through a 3 by 3 grid: 5 gives column 2 and row 1,
        // right-aligned and vertically centred.
        var column = (int)c.Alignment % 3;
        var row = (int)c.Alignment / 3;
        var x = column switch { 0 => c.Rect.X + 2f, 1 => c.Rect.X + (c.Rect.Width - measured.X) * 0.5f, _ => c.Rect.XMax - measured.X - 2f };
        var y = row switch { 0 => c.Rect.Y + 1f, 1 => c.Rect.Y + (c.Rect.Height - measured.Y) * 0.5f, _ => c.Rect.YMax - measured.Y - 1f };
        fonts.Draw(c.Text, new Vector2(MathF.Round(x), MathF.Round(y)), size, c.Color.ToRaylib());
    }

    // GUI rectangles run down from the top; the quads take the engine's bottom-left screen.
    private static Rect FlipY(Rect r, int height) => new(r.X, height - r.YMax, r.Width, r.Height);
}
