using Mechvale.Content;

namespace Mechvale.Game.Tests.GameData;

/// <summary>A headless engine with the shipped data tables registered.</summary>
public abstract class ContentTest : GameTest
{
    protected ContentTest() => ContentData.Register();
}
