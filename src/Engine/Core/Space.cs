/*
 * Selects world or own axes for Transform's Translate and Rotate.
 */
namespace Mechvale.Engine;

public enum Space
{
    World,
    Self,
}
