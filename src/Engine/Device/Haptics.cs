namespace Mechvale.Engine;

/// <summary>
/// The running engine's haptics: a pad's rumble in a window, nothing headless. Tests put a
/// recording device in its place.
/// </summary>
public static class Haptics
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static IHaptics device
    {
        get => S.device ??= EngineLoop.IsInitialized && !EngineLoop.Backend.IsHeadless ? new PadRumble() : new NoHaptics();
        set => S.device = value;
    }

    public static void Play(HapticPreset preset) => device.Play(preset);

    private sealed class State
    {
        public IHaptics? device;
    }
}
