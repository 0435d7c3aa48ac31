using Mechvale.Engine;

/// <summary>One packaged data asset by path, loaded on first use and held until the engine restarts.</summary>
public sealed class ResourceAsset<T>
    where T : class
{
    private readonly string path;
    private T? asset;

    public ResourceAsset(string path)
    {
        this.path = path;
        EngineLoop.ResetHooks += () => asset = null;
    }

    public T? Value
    {
        get
        {
            if (asset is null || (asset is EngineObject engineObject && engineObject.OrNone() is null))
            {
                asset = Resources.Load<T>(path);
            }

            return asset;
        }
    }
}
