using Mechvale.Engine;

/// <summary>
/// A data asset found by its type's name at the root of the packaged resources; when content
/// has none, an empty one is made in memory.
/// </summary>
public abstract class SingletonDataAsset<T> : DataAsset
    where T : SingletonDataAsset<T>, new()
{
    private static T? cachedInstance;

    public static string FileName => typeof(T).Name;

    public static string ResourcePath => FileName;

    public static T Instance
    {
        get
        {
            if (cachedInstance == null)
            {
                cachedInstance = Resources.Load<T>(ResourcePath);
            }

            if (cachedInstance == null)
            {
                cachedInstance = CreateInstance<T>();
                cachedInstance.OnCreate();
            }

            return cachedInstance;
        }
    }

    protected virtual void OnCreate()
    {
    }
}
