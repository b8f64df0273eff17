using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>Rain on a loop: it falls from <see cref="waitTime"/> to <see cref="rainTime"/> seconds of every cycle.</summary>
public sealed class WeatherManager : Component
{
    private float timer;

    /// <summary>Seconds into the cycle at which the rain stops and the cycle starts over.</summary>
    public float rainTime;

    /// <summary>Seconds into the cycle at which the rain starts.</summary>
    public float waitTime;

    public SceneObject? rainFx;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer >= waitTime)
        {
            rainFx?.SetActive(true);
        }
        if (timer >= rainTime)
        {
            timer = 0f;
            rainFx?.SetActive(false);
        }
    }
}
