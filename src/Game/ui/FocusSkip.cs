using Mechvale.Engine;

namespace Mechvale.UI;

/// <summary>Marks a control the keyboard focus passes over, such as a hidden tap target.</summary>
public sealed class FocusSkip : Component
{
}
