using System.Numerics;
using Heistville.Game.State;
using Heistville.Platform.Scene;

namespace Heistville.Game.Loot;

/// <summary>An item of sold loot flying to the customer; its landing pays its price.</summary>
public sealed class HouseAssetCollection : Component
{
    public int assetIndex;
    public FlightState currentState;
    public Vector3 startPos;
    public Vector3 endPos;
    public float h;
    public float speed = 4f;
    public Template? moneyText;

    private readonly ArcPath _path = new();

    public IReadOnlyList<Vector3> pointList => _path.Points;

    /// <summary>Loot kinds 0 to 4 sell for 10 to 50; any other kind for nothing.</summary>
    public static int PriceOf(int assetIndex) => assetIndex is >= 0 and <= 4 ? assetIndex * 10 + 10 : 0;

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
            speed = 0f;
            GetMoneyByIndex();
            Destroy(SceneObject);
        }
    }

    private void GetMoneyByIndex()
    {
        int price = PriceOf(assetIndex);
        if (moneyText is not null)
        {
            var text = Instantiate(moneyText, Transform.Position, Transform.Rotation);
            text.GetComponent<MoneyText>()?.Init(price);
        }
        GameManager.instance?.AddCash(price);
    }
}
