using Mechvale.Engine;

/// <summary>A plain object made on first read of <see cref="Instance"/>, under a lock; one for each engine run.</summary>
public abstract class SingletonObject<T>
    where T : SingletonObject<T>, new()
{
    private static readonly object _lock = new();
    private static readonly EngineLocal<T> Made = new();

    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                T? instance = Made.Value;
                if (instance is null)
                {
                    instance = new T();
                    Made.Value = instance;
                    instance.OnCreated();
                }

                return instance;
            }
        }
    }

    protected virtual void OnCreated()
    {
    }
}
