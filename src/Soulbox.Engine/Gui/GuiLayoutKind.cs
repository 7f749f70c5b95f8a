/*
 * Tags what a GUI layout entry is: control, spacing or container.
 */
namespace Soulbox.Engine;

internal enum GuiLayoutKind
{
    Control,
    Space,
    Flexible,
    Group,
    ScrollView,
    Area,
}
