namespace Mechvale.Engine;

/// <summary>
/// Everything the engine keeps between frames belongs to one context: the desktop makes one for
/// the run, a test makes one, steps it and disposes it, and the next starts clean. The static
/// facades (Time, Physics, Input, SceneManager...) read the current context's state, which each
/// system makes on first use in a slot of its own.
/// </summary>
public sealed class EngineContext : IDisposable
{
    private static int slotCount;
    private static EngineContext? current;

    private object?[] slots = new object?[Math.Max(slotCount, 16)];
    private readonly List<IDisposable> owned = new();
    private bool disposed;

    /// <summary>Makes a fresh context the current one; a context still current is disposed first.</summary>
    public EngineContext()
    {
        current?.Dispose();
        current = this;
    }

    /// <summary>The running context; code that reaches the engine before one was made gets a fresh one.</summary>
    public static EngineContext Current => current ?? new EngineContext();

    public static bool HasCurrent => current is not null;

    public bool IsDisposed => disposed;

    /// <summary>A slot number for one kind of state; taken once per system, when its type is first used.</summary>
    internal static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal T Get<T>(int slot, Func<T> create)
        where T : class
    {
        if (slot >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        }

        object? value = slots[slot];
        if (value is null)
        {
            T made = create();
            slots[slot] = made;
            if (made is IDisposable disposable)
            {
                owned.Add(disposable);
            }

            return made;
        }

        return (T)value;
    }

    internal T? Peek<T>(int slot)
        where T : class => slot < slots.Length ? slots[slot] as T : null;

    internal void Set(int slot, object? value)
    {
        if (slot >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        }

        slots[slot] = value;
    }

    /// <summary>Destroys every live object, then lets each system's state go, newest first.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            SceneManager.DestroyEverything();
            for (int i = owned.Count - 1; i >= 0; i--)
            {
                try
                {
                    owned[i].Dispose();
                }
                catch (Exception e)
                {
                    PlatformLog.Write(LogSeverity.Error, $"Engine state failed to close: {e.Message}");
                }
            }
        }
        finally
        {
            owned.Clear();
            Array.Clear(slots);
            if (ReferenceEquals(current, this))
            {
                current = null;
            }
        }
    }
}
