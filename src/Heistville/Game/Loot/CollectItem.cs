/*
 * Gives the robber cash or a tool when his body enters the pickup's trigger, then destroys the
 * pickup. Start hides a pickup whose tool index the game manager already reports as owned. Update
 * only pulls money towards a living robber; the reward itself comes from OnTriggerEnter, which
 * branches on the pickup's type.
 */
using System.Numerics;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;
using Heistville.Scenes;

namespace Heistville.Game.Loot;

/// <summary>A pickup placed in the town: a little money, or one of the five tools for good.</summary>
public sealed class CollectItem : Component
{
    public enum TYPE
    {
        MONEY = 0,
        UNLOCK_WEAPON = 1,
    }

    public const float AttractDistance = 4f;
    public const float AttractSpeed = 10f;

    public Template? moneyFx;
    public Template? moneyText;
    public TYPE type;
    /// <summary>
    /// Used for the ownership check, the unlock and the description shown in the tool panel, so all
    /// three must share one numbering.
    /// </summary>
    public int toolIndex;

    protected override void Start()
    {
        if (GameManager.instance is { } manager && manager.HasTool(toolIndex))
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        // A missing manager or robber fails the pattern too, so the pull simply stops; tools stay
        // where they were placed.
        if (type != TYPE.MONEY || GameManager.instance?.mainCharacter is not { } robber || !robber.IsAlive())
        {
            return;
        }
        var position = Transform.Position;
        var target = robber.Transform.Position;
        if (Vector3.Distance(position, target) <= AttractDistance)
        {
            // The step scales with frame time: at 0.02 s a frame it is 10 * 0.02 = 0.2 units.
            Transform.Position = MathUtil.MoveTowards(position, target, AttractSpeed * Time.DeltaTime);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The robber's body only: a trigger of his, such as his melee reach, would take it early or twice.
        if (other.IsTrigger || !other.CompareTag(SceneTags.Player))
        {
            return;
        }
        var manager = GameManager.instance;
        if (type == TYPE.UNLOCK_WEAPON)
        {
            manager?.UnlockTool(toolIndex);
            // The car key has its own call; any other index goes to UnlockHouse.
            if (toolIndex == Tools.CarKey)
            {
                manager?.GetCarKey();
            }
            else
            {
                manager?.UnlockHouse();
            }
            var hud = manager?.uiManager?.uiGame;
            // Through the panels' source, so the sound switch holds for it too.
            AudioManager.instance?.buttonAudio?.Play(AudioClips.NewTool);
            hud?.ShowToolPanel();
            hud?.showToolPanel?.ShowToolDesByIndex(toolIndex);
        }
        else if (type == TYPE.MONEY)
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            if (moneyFx is not null)
            {
                Instantiate(moneyFx, position, rotation);
            }
            // Drawn once and kept, so the floating text and the cash added show the same multiple
            // of five.
            int amount = 5 * Random.Range(1, 3);
            if (moneyText is not null)
            {
                Instantiate(moneyText, position, rotation).GetComponent<MoneyText>()?.Init(amount);
            }
            manager?.AddCash(amount);
            AudioManager.instance?.moneyAudio?.Play();
        }
        Destroy(SceneObject);
    }
}
