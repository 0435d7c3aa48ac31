using Mechvale.Engine;

namespace Mechvale.UI.ShopPopup;

/// <summary>Marks one page of the shop's pager.</summary>
public sealed class PageInShop : Behaviour
{
    public int Index;
}
