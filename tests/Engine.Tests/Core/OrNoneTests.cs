/*
 * Checks that OrNone returns a live object itself and a true null for a destroyed one. An object
 * passed to Destroy still counts as live until the step that ends its frame.
 */
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Core;

public sealed class OrNoneTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ALiveObjectComesBackItself()
    {
        var go = new GameObject("live");

        Assert.Same(go, go.OrNone());
        Assert.Equal("live", go.OrNone()?.name);
    }

    [Fact]
    public void ADestroyedObjectBecomesARealNullSoNullOperatorsSeeIt()
    {
        var go = new GameObject("gone");
        var fallback = new GameObject("fallback");
        EngineObject.DestroyImmediate(go);

        // The ?. and ?? operators test the bare reference and bypass the overloaded ==, so without
        // OrNone they would go on using the destroyed object.
        Assert.Null(go.OrNone());
        Assert.Null(go.OrNone()?.transform);
        Assert.Same(fallback, go.OrNone() ?? fallback);
    }

    [Fact]
    public void AnObjectDestroyedLaterStaysUntilTheEndOfTheFrame()
    {
        var go = new GameObject("later");
        EngineObject.Destroy(go);
        Assert.Same(go, go.OrNone());

        host.Step();

        Assert.Null(go.OrNone());
    }
}
