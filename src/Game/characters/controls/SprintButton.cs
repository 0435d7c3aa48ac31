using Mechvale.Engine;

namespace Mechvale.UI;

/// <summary>Kept in the layout for its place; dashing is the dash button's.</summary>
public sealed class SprintButton : Behaviour
{
}
