/*
 * Selects ToneRenderer's sample formula; Noise bypasses its pitched oscillators.
 */
namespace Rho.Engine.Audio.Synthesis;

internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
