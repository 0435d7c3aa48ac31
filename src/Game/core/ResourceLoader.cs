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
    private readonly EngineLocal<T> loaded = new();

    public ResourceLoader(string resourcePath) => this.resourcePath = resourcePath;

    public T? Resource
    {
        get
        {
            T? resource = loaded.Value;
            if (resource is null || (resource is EngineObject engineObject && engineObject.OrNone() is null))
            {
                resource = Resources.Load<T>(resourcePath);
                loaded.Value = resource;
            }

            return resource;
        }
    }
}
