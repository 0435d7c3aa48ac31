namespace Mechvale.Engine;

/// <summary>A read-only table or settings object that content ships as JSON.</summary>
public abstract class DataAsset : EngineObject
{
    public static T CreateInstance<T>()
        where T : DataAsset, new()
    {
        var asset = new T { name = typeof(T).Name };
        return asset;
    }

    /// <summary>Runs once after the asset's fields were read.</summary>
    protected internal virtual void OnLoaded()
    {
    }
}

/// <summary>A text file shipped with content.</summary>
public sealed class TextAsset : EngineObject
{
    public TextAsset(string text) => this.text = text;

    public string text { get; }
}
