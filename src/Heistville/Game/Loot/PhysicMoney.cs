using System.Numerics;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;
using Heistville.Scenes;

namespace Heistville.Game.Loot;

/// <summary>
/// A banknote thrown out by a property or dropped by a pedestrian: drawn to the robber when near, collected on
/// touch, and nothing else removes it. It has no frame hook of its own: the robber's <see cref="BanknoteMagnet"/>
/// finds the few within his reach each frame and runs <see cref="Reach"/> on them, so the many lying elsewhere,
/// awake or asleep, cost nothing a frame.
/// </summary>
public sealed class PhysicMoney : Component
{
    public const float CollectRadius = 1f;
    public const float AttractDistance = 2f;

    /// <summary>
    /// How far above his feet the robber reaches for a banknote: one thrown onto a wall top (3.6 m) comes down to him
    /// when he stands by the wall, instead of lying up there for good.
    /// </summary>
    public const float ReachUp = 4f;
    public const float AttractSpeed = 10f;

    public int playerMask;
    public Template? moneyFx;
    public Template? moneyText;

    // Like any component's first frame, a banknote's comes after the frame that made it (a pooled one's after its reuse).
    private int _madeInFrame;

    protected override void OnEnable() => _madeInFrame = Time.FrameCount;

    /// <summary>One frame of the banknote: collected if it touches the robber's layer, then drawn to him if within reach.</summary>
    public void Reach()
    {
        if (Time.FrameCount == _madeInFrame)
        {
            return;
        }
        var position = Transform.Position;
        if (Physics.CheckSphere(position, CollectRadius, playerMask))
        {
            Collect(position);
        }
        Attract(position);
    }

    private void Attract(Vector3 position)
    {
        var robber = GameManager.instance?.mainCharacter;
        if (robber.IsAlive())
        {
            var target = robber.Transform.Position;
            var nearestOfHim = target + new Vector3(0f, Math.Clamp(position.Y - target.Y, 0f, ReachUp), 0f);
            if (Vector3.Distance(position, nearestOfHim) <= AttractDistance)
            {
                Transform.Position = MathUtil.MoveTowards(position, target, AttractSpeed * Time.DeltaTime);
            }
        }
    }

    private void Collect(Vector3 position)
    {
        if (moneyFx is not null)
        {
            Instantiate(moneyFx, position, Transform.Rotation);
        }
        int amount = Random.Range(3, 6) * 5;
        if (moneyText is not null)
        {
            Instantiate(moneyText, position, Quaternion.Identity).GetComponent<MoneyText>()?.Init(amount);
        }
        GameManager.instance?.AddCash(amount);
        AudioManager.instance?.moneyAudio?.Play(AudioClips.Banknote);
        Destroy(SceneObject);
    }
}
