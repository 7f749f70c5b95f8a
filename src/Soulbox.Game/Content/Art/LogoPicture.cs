using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Content.Art;

/// <summary>
/// Shows one of the game's logos on its image, painted for the pixels the screen gives a canvas unit: when
/// it is first shown and again when the window's size changes much. A logo never shown is never painted.
/// The pictures are kept for the run, the latest of each script, so coming back to the menu costs nothing.
/// </summary>
public sealed class LogoPicture : Component
{
    // Repainted when the screen's pixels per canvas unit move by more than this share.
    private const float Tolerance = 0.1f;

    public bool chinese;

    private Image? image;
    private float paintedFor;

    protected override void Awake() => image = GetComponent<Image>();

    // Late in the frame, so a menu that hides one of its logos when it starts has done so before this paints.
    protected override void LateUpdate()
    {
        if (image?.Canvas is not { } canvas) return;
        var density = canvas.ScaleFactor;
        if (density <= 0f || MathF.Abs(density - paintedFor) <= Tolerance * paintedFor) return;
        paintedFor = density;
        image.Texture = RunState.Of<Painted>().For(chinese, density);
    }

    private sealed class Painted
    {
        private (float Density, Texture2D? Picture) latin;
        private (float Density, Texture2D? Picture) chinese;

        public Texture2D For(bool isChinese, float density)
        {
            ref var slot = ref isChinese ? ref chinese : ref latin;
            if (slot.Picture is null || MathF.Abs(slot.Density - density) > Tolerance * slot.Density)
                slot = (density, LogoArt.Paint(isChinese, density));
            return slot.Picture;
        }
    }
}
