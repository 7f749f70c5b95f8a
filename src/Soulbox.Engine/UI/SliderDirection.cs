/*
 * Names the end where a slider's value starts, then the end it grows towards.
 */
namespace Soulbox.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
