using Heistville.Platform.Scene;

namespace Heistville.Desktop.Scenes;

/// <summary>Turns its object about the vertical axis, so the check scene has something moving.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
