namespace Mechvale.Engine;

/// <summary>Devices as seen once a frame: the window's keyboard, mouse and pad, or a test script.</summary>
public interface IInputSource
{
    /// <summary>Writes the current device state; called once per frame before anything reads input.</summary>
    void Read(InputSnapshot into);
}
