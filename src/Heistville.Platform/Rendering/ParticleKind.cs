/*
 * Selects the preset look ParticleEffect loads; Rain also emits downwards.
 */
namespace Heistville.Platform.Rendering;

public enum ParticleKind
{
    Smoke,
    Rain,
    Sparks,
    Burst,
}
