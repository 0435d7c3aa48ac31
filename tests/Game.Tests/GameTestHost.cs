using Mechvale.Engine;

namespace Mechvale.Game.Tests;

/// <summary>A headless engine with a fresh in-memory store, for one test.</summary>
public class GameTest : IDisposable
{
    protected GameTest()
    {
        PlayerPrefs.UseMemory();
        Host = new EngineHost();
    }

    protected EngineHost Host { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        Rng.SetSource(null);
        GC.SuppressFinalize(this);
    }
}
