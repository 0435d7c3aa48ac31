/*
 * Gives each axis its own choice; the zero defaults are Wrap and Truncate.
 */
namespace Mechvale.Engine.UI;

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}

public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}
