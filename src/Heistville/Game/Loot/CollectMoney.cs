using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Platform.Scene;

namespace Heistville.Game.Loot;

/// <summary>A payment banknote flying from above the robber into the plot he is buying.</summary>
public sealed class CollectMoney : Component
{
    public FlightState currentState;
    public Vector3 startPos;
    public Vector3 endPos;
    public float h;
    public float speed = 4f;

    /// <summary>The plot this banknote pays into, so it can still open it when the robber has walked away.</summary>
    public Ground? ground;

    private readonly ArcPath _path = new();

    public IReadOnlyList<Vector3> pointList => _path.Points;

    public void Init(Vector3 _start, Vector3 _end)
    {
        startPos = _start;
        endPos = _end;
        Transform.Position = _start;
        currentState = FlightState.MOVING;
        _path.AddFlightPoints(_start, _end, h);
        _path.Restart();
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
            Land();
        }
    }

    private void Land()
    {
        speed = 0f;
        var standingIn = GameManager.instance?.mainCharacter?.currentGround;
        if (standingIn.IsAlive())
        {
            standingIn.TriggerUnlock();
        }
        if (ground.IsAlive() && ground != standingIn)
        {
            ground.TriggerUnlock();
        }
        Destroy(SceneObject);
    }
}
