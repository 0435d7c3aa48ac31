using Mechvale.Engine;

namespace DIDUvira.ResourceLoader;

/// <summary>One packaged data asset, loaded on first use and held; a miss is retried on the next read.</summary>
public sealed class ResourceLoader<T>
    where T : class
{
    private readonly string resourcePath;
    private T? loadedResource;

    public ResourceLoader(string resourcePath) => this.resourcePath = resourcePath;

    public T? Resource
    {
        get
        {
            if (loadedResource is null || (loadedResource is EngineObject engineObject && engineObject == null))
            {
                loadedResource = Resources.Load<T>(resourcePath);
            }

            return loadedResource;
        }
    }
}
