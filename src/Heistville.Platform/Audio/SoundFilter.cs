/*
 * Selects a layer's filter; None is zero, so layers setting none default to it.
 */
namespace Heistville.Platform.Audio;

public enum SoundFilter
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
