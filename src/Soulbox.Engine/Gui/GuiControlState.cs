/*
 * State bits combined with OR, so one control can be both On and Hover.
 */
namespace Soulbox.Engine;

[Flags]
public enum GuiControlState
{
    Normal = 0,
    Hover = 1,
    Active = 2,
    On = 4,
    Focused = 8,
    Disabled = 16,
}
