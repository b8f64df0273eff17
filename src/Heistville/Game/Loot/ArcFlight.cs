using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Loot;

/// <summary>
/// Something flying along a sampled arc from where it was created to a target, then doing its job on landing:
/// a banknote paying into a plot, or loot paying its price.
/// </summary>
public abstract class ArcFlight : Component
{
    public FlightState currentState;
    public Vector3 startPos;
    public Vector3 endPos;
    public float h;
    public float speed = 4f;

    private readonly ArcPath _path = new();
    private float _builtSpeed;

    public IReadOnlyList<Vector3> pointList => _path.Points;

    /// <summary>Puts the object at the start and samples its arc; called once, right after it is created.</summary>
    public void Init(Vector3 _start, Vector3 _end)
    {
        startPos = _start;
        endPos = _end;
        Transform.Position = _start;
        currentState = FlightState.MOVING;
        _path.AddFlightPoints(_start, _end, h);
        _path.Restart();
    }

    protected override void Awake() => _builtSpeed = speed;

    /// <summary>A reused copy starts as a new one: no path yet and the template's speed, which landing zeroed.</summary>
    protected override void OnEnable()
    {
        speed = _builtSpeed;
        _path.Clear();
    }

    protected override void Update()
    {
        if (!_path.HasPoints)
        {
            return;
        }
        var position = Transform.Position;
        bool landed = _path.Step(ref position, speed * Time.DeltaTime);
        Transform.Position = position;
        if (landed)
        {
            speed = 0f;
            Land();
            Destroy(SceneObject);
        }
    }

    /// <summary>Runs in the frame the flight ends, before the object goes.</summary>
    protected abstract void Land();
}
