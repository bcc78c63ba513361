/*
 * Selects how ClipSynth shapes phase, 0 to 1, into samples.
 */
namespace Mouser.Engine;

public enum Waveform
{
    Sine,
    Square,
    /// <summary>
    /// Starts at -1, peaks at phase 0.5.
    /// </summary>
    Triangle,
    Saw,
}
