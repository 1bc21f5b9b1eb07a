/*
 * Lists the tone shapes a sound can be given, noise included.
 */
namespace Engine;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
