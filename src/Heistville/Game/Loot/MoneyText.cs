/*
 * Floats a money amount upwards: Init sets the target height and writes the text, then Update
 * rises at moveSpeed and destroys the object on arrival.
 */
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

    private Vector3 targetPos;

    public void Init(int _value)
    {
        // Measured from where the object is now, so it must be placed before Init: at y = 1 with
        // height 3 it vanishes at y = 4.
        targetPos = Transform.Position + new Vector3(0f, height, 0f);
        if (moneyTxt.IsAlive())
        {
            moneyTxt.Content.SetNumber("$", _value, "");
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
