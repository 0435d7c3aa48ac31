using Mechvale.Engine;

/// <summary>
/// A data asset found by its type's name at the root of the packaged resources; when content
/// has none, an empty one is made in memory.
/// </summary>
public abstract class SingletonDataAsset<T> : DataAsset
    where T : SingletonDataAsset<T>, new()
{
    private static readonly EngineLocal<T> Cached = new();

    public static string FileName => typeof(T).Name;

    public static string ResourcePath => FileName;

    public static T Instance
    {
        get
        {
            T? asset = Cached.Value;
            if (asset == null)
            {
                asset = Resources.Load<T>(ResourcePath);
            }

            if (asset == null)
            {
                asset = CreateInstance<T>();
                asset.OnCreate();
            }

            Cached.Value = asset;
            return asset;
        }
    }

    protected virtual void OnCreate()
    {
    }
}
