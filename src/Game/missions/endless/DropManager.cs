using DIDUvira;
using Mechvale.Engine;

/// <summary>Keeps the number of drops lying about in bounds: the oldest goes when a new one would pass the cap.</summary>
public sealed class DropManager : Singleton<DropManager>
{
    public readonly List<GameObject> _itemsList = new();
    public int maxItems = 10;

    public static DropManager Ensure()
    {
        DropManager? live = Instance;
        return live != null ? live : new GameObject("DropManager").AddComponent<DropManager>();
    }

    public void AddToItemList(GameObject item)
    {
        _itemsList.RemoveAll(static i => i == null);
        while (_itemsList.Count >= maxItems && _itemsList.Count > 0)
        {
            GameObject oldest = _itemsList[0];
            _itemsList.RemoveAt(0);
            Destroy(oldest);
        }

        _itemsList.Add(item);
    }
}
