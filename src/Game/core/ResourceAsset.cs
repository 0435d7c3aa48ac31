using Mechvale.Engine;

/// <summary>One packaged data asset by path, loaded on first use and held until the engine restarts.</summary>
public sealed class ResourceAsset<T>
    where T : class
{
    private readonly string path;
    private readonly EngineLocal<T> loaded = new();

    public ResourceAsset(string path) => this.path = path;

    public T? Value
    {
        get
        {
            T? asset = loaded.Value;
            if (asset is null || (asset is EngineObject engineObject && engineObject.OrNone() is null))
            {
                asset = Resources.Load<T>(path);
                loaded.Value = asset;
            }

            return asset;
        }
    }
}
