namespace Mechvale.Engine;

/// <summary>
/// A value that belongs to the running engine rather than to the process: a cache, a registry, a
/// loaded record. Each new <see cref="EngineContext"/> starts without it, so nothing needs resetting.
/// </summary>
public sealed class EngineLocal<T>
    where T : class
{
    private readonly int slot = EngineContext.NewSlot();
    private readonly Func<T>? create;

    /// <summary>A value that is made on first read with <paramref name="create"/>.</summary>
    public EngineLocal(Func<T> create) => this.create = create;

    /// <summary>A value that stays none until set.</summary>
    public EngineLocal()
    {
    }

    /// <summary>The current engine's value; made on first read when a maker was given.</summary>
    public T? Value
    {
        get => create is null ? EngineContext.Current.Peek<T>(slot) : EngineContext.Current.Get(slot, create);
        set => EngineContext.Current.Set(slot, value);
    }

    /// <summary>The current engine's value, made on first read.</summary>
    public T Get() => EngineContext.Current.Get(slot, create ?? throw new InvalidOperationException("This engine value has no maker; set it first."));
}
