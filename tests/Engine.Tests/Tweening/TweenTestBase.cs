using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Tweening;

/// <summary>A headless engine stepped in quarter seconds, which add up exactly in floats.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected const float Frame = 0.25f;

    private readonly List<Exception> errors = new();

    protected TweenTestBase()
    {
        Host = new EngineHost();
        Time.maximumDeltaTime = 1f;
        EngineErrors.Reported += errors.Add;
    }

    protected EngineHost Host { get; }

    protected List<string> Log { get; } = new();

    /// <summary>Exceptions callbacks or setters threw; a tween should never throw on its own.</summary>
    protected IReadOnlyList<Exception> Errors => errors;

    protected void Step(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        Host.StepFrames(frames, Frame);
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        EngineErrors.Reported -= errors.Add;
        Host.Dispose();
    }
}
