/*
 * Selects world axes or the object's own for Transform's movements.
 */
namespace Soulbox.Engine;

public enum Space
{
    World,
    Self,
}
