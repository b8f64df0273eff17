using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Game.Loot;

/// <summary>A "$" amount that rises from where money was gained and vanishes at the top.</summary>
public sealed class MoneyText : Component
{
    public float moveSpeed;
    public float height;
    public WorldText? moneyTxt;

    /// <summary>The amounts money events pay, whose labels are made once and kept.</summary>
    private const int KeptLabels = 256;

    private static readonly string?[] Labels = new string?[KeptLabels];

    private Vector3 targetPos;

    /// <summary>"$" followed by the amount in plain digits.</summary>
    public static string Label(int amount) =>
        amount is >= 0 and < KeptLabels ? Labels[amount] ??= "$" + amount : "$" + amount;

    public void Init(int _value)
    {
        targetPos = Transform.Position + new Vector3(0f, height, 0f);
        if (moneyTxt.IsAlive())
        {
            moneyTxt.Text = Label(_value);
        }
    }

    protected override void Update()
    {
        var position = MathUtil.MoveTowards(Transform.Position, targetPos, moveSpeed * Time.DeltaTime);
        Transform.Position = position;
        if (MathUtil.PointsEqual(position, targetPos))
        {
            Destroy(SceneObject);
        }
    }
}
