namespace Heistville.Platform.Audio;

/// <summary>A sound by name; the host makes its samples. <see cref="Length"/> is its duration in seconds.</summary>
public sealed record AudioClip(string Name, float Length);
