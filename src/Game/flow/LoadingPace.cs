namespace Mechvale.Manager;

/// <summary>
/// How fast the loading bar moves: it always takes <see cref="Steps"/> steps, each lasting the
/// estimate divided by the step count, and once half the estimate has passed the estimate grows
/// by a tenth per step while the engine is under half way, and shrinks by a tenth while it is over.
/// </summary>
public sealed class LoadingPace
{
    public const int Steps = 25;
    public const float StepSize = 0.04f;
    public const float StartEstimate = 0.25f;
    public const float MinEstimate = 0.2f;
    public const float MaxEstimate = 3.0f;
    public const float Factor = 1.1f;

    public float Estimate { get; private set; } = StartEstimate;

    /// <summary>Seconds to wait before the next step.</summary>
    public float StepWait => Estimate / Steps;

    public void Adapt(float elapsed, float engineProgress)
    {
        if (elapsed < Estimate / 2f)
        {
            return;
        }

        if (engineProgress < 0.5f)
        {
            Estimate = MathF.Min(MaxEstimate, Estimate * Factor);
        }
        else if (engineProgress > 0.5f)
        {
            Estimate = MathF.Max(MinEstimate, Estimate / Factor);
        }
    }
}
