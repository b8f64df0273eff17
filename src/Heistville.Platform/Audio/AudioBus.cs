namespace Heistville.Platform.Audio;

/// <summary>Which of the player's two volumes a source follows.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
