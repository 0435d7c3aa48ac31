/*
 * Selects the oscillator formula in AudioSynth, where Square takes the default branch.
 */
namespace Mechvale.Engine;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
