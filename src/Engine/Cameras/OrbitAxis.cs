namespace Mechvale.Engine;

/// <summary>
/// One input-driven axis of a rig: input (from a named axis or set directly) drives a speed that
/// eases up and down, the value moves by it and wraps or stops at its limits, and optional
/// recentring brings it back after the input rests.
/// </summary>
public sealed class OrbitAxis
{
    private float speed;
    private float idleTime;

    public OrbitAxis(float value, float minValue, float maxValue, bool wrap, float maxSpeed, string inputAxisName)
    {
        this.value = value;
        this.minValue = minValue;
        this.maxValue = maxValue;
        this.wrap = wrap;
        this.maxSpeed = maxSpeed;
        this.inputAxisName = inputAxisName;
    }

    public float value { get; set; }

    public float minValue { get; set; }

    public float maxValue { get; set; }

    /// <summary>Past one end the value comes in at the other (yaw); otherwise it stops.</summary>
    public bool wrap { get; set; }

    /// <summary>Value units per second at full input.</summary>
    public float maxSpeed { get; set; }

    /// <summary>Seconds to reach full speed.</summary>
    public float accelTime { get; set; } = 0.1f;

    /// <summary>Seconds to stop once the input is released.</summary>
    public float decelTime { get; set; } = 0.1f;

    /// <summary>Read through <see cref="CameraInput.GetInputAxis"/> each frame; empty to use <see cref="inputAxisValue"/>.</summary>
    public string inputAxisName { get; set; }

    public float inputAxisValue { get; set; }

    public bool invertInput { get; set; }

    public AxisRecentering recentering { get; } = new();

    /// <summary>The value recentring returns to.</summary>
    internal float center;

    internal void Update(float deltaTime, bool wrapsAsAngle)
    {
        if (!string.IsNullOrEmpty(inputAxisName))
        {
            inputAxisValue = CameraInput.Read(inputAxisName);
        }

        float input = invertInput ? -inputAxisValue : inputAxisValue;
        float targetSpeed = input * maxSpeed;
        bool speedingUp = MathF.Abs(targetSpeed) > MathF.Abs(speed) && MathF.Sign(targetSpeed) == MathF.Sign(speed == 0f ? targetSpeed : speed);
        speed += (targetSpeed - speed) * Blend(speedingUp ? accelTime : decelTime, deltaTime);
        if (MathF.Abs(speed) < 1E-4f && targetSpeed == 0f)
        {
            speed = 0f;
        }

        value += speed * deltaTime;
        if (MathF.Abs(input) > 1E-4f)
        {
            idleTime = 0f;
        }
        else
        {
            idleTime += deltaTime;
            if (recentering.enabled && idleTime >= recentering.waitTime)
            {
                float k = recentering.recenteringTime > 1E-4f ? 1f - MathF.Exp(-4.6f * deltaTime / recentering.recenteringTime) : 1f;
                float delta = wrapsAsAngle ? Mathf.DeltaAngle(value, center) : center - value;
                value += delta * k;
            }
        }

        Limit();
    }

    /// <summary>Stops any motion and waits afresh before recentring.</summary>
    public void Reset()
    {
        speed = 0f;
        idleTime = 0f;
    }

    private void Limit()
    {
        float range = maxValue - minValue;
        if (wrap && range > 0f)
        {
            while (value > maxValue)
            {
                value -= range;
            }

            while (value < minValue)
            {
                value += range;
            }
        }
        else
        {
            value = Math.Clamp(value, minValue, maxValue);
        }
    }

    private static float Blend(float time, float deltaTime) => time <= 1E-4f ? 1f : 1f - MathF.Exp(-deltaTime / time);
}
