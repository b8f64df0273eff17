/*
 * Selects a layer's wave; Sine, the zero value, is also SoundLayer's explicit default.
 */
namespace Heistville.Platform.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
