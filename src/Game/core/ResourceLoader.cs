using Mechvale.Engine;

namespace DIDUvira.ResourceLoader;

/// <summary>
/// One packaged data asset, loaded on first use and held; a miss is retried on the next read, and
/// an engine restart forgets it, since the restarted engine may be given other content.
/// </summary>
public sealed class ResourceLoader<T>
    where T : class
{
    private readonly string resourcePath;
    private T? loadedResource;

    public ResourceLoader(string resourcePath)
    {
        this.resourcePath = resourcePath;
        EngineLoop.ResetHooks += () => loadedResource = null;
    }

    public T? Resource
    {
        get
        {
            if (loadedResource is null || (loadedResource is EngineObject engineObject && engineObject.OrNone() is null))
            {
                loadedResource = Resources.Load<T>(resourcePath);
            }

            return loadedResource;
        }
    }
}
