/*
 * Keeps one plot's sale state, remaining price and pedestrians. InitGround loads the price, fills
 * the pedestrian slots and resets the property, while UpdateGround only shows the current state.
 * TriggerUnlock opens the plot once currentPrice is 0, and UnlockLand then saves the progress and
 * refreshes the land. From then on Update refills empty pedestrian slots on a timer.
 */
using Heistville.Game.Pedestrians;
using Heistville.Game.State;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>A land plot: hidden, on sale with its remaining price, or bought and open with its content.</summary>
public sealed class Ground : Component
{
    public enum GroundState { HIDE = 0, LOCK = 1, UNLOCK = 2 }

    public GroundState currentState;
    public int groundIndex;
    public SceneObject? groundOn;
    public SceneObject? groundOff;
    public int priceToUnlock;
    public WorldText? priceToUnlockTxt;
    public Transform? unlockPivot;
    public int currentPrice;
    public SceneObject[] firstFenceCollider = [];
    public List<HumanModel> humanList = [];
    public float genHumanTimer;
    public float genHumanCircleTime;
    public BaseHouse? houseController;

    /// <summary>The remaining-price key exists and holds 0: every banknote has been paid.</summary>
    public bool IsPaidInFull => Store.HasKey(SaveKeys.CurrentPrice(groundIndex)) && Store.GetInt(SaveKeys.CurrentPrice(groundIndex)) == 0;

    protected override void Update() => GenHumanCircle();

    /// <summary>
    /// currentState must be set before this call, since GenHuman spawns nobody unless the plot is
    /// UNLOCK.
    /// </summary>
    public void InitGround()
    {
        currentPrice = LoadRemainingPrice();
        genHumanTimer = 0f;
        GenHuman();
        if (houseController.IsAlive())
        {
            houseController.Init();
        }
    }

    public void UpdateGround()
    {
        switch (currentState)
        {
            case GroundState.UNLOCK:
                groundOn.SetActiveIfAlive(true);
                groundOff.SetActiveIfAlive(false);
                // Fences are only ever switched off here; going back to LOCK or HIDE does not
                // restore them.
                foreach (var fence in firstFenceCollider)
                {
                    fence.SetActiveIfAlive(false);
                }
                break;
            case GroundState.LOCK:
                groundOn.SetActiveIfAlive(false);
                groundOff.SetActiveIfAlive(true);
                ShowPrice();
                break;
            default:
                groundOn.SetActiveIfAlive(false);
                groundOff.SetActiveIfAlive(false);
                break;
        }
    }

    public void TriggerUnlock()
    {
        ShowPrice();
        // The state test keeps a plot already open from advancing the saved progress a second
        // time.
        if (currentState != GroundState.UNLOCK && currentPrice == 0)
        {
            UnlockLand();
        }
    }

    public void UnlockLand()
    {
        currentState = GroundState.UNLOCK;
        var manager = GameManager.instance;
        manager?.uiManager?.uiGame?.ShowTutorialPanel();
        manager?.mainCamera?.MoveTo(Transform.Position);
        if (manager is null)
        {
            return;
        }
        // Progress goes up by one whichever plot was bought, without looking at groundIndex: 3
        // becomes 4. It is stored before RefreshLand runs.
        manager.currentGroundUnlock++;
        Store.SetInt(SaveKeys.CurrentGroundIndex, manager.currentGroundUnlock);
        manager.levelManager?.RefreshLand();
    }

    private void GenHumanCircle()
    {
        genHumanTimer += Time.DeltaTime;
        int standIndex = GameManager.instance?.mainCharacter?.groundStandIndex ?? 0;
        // The timer keeps running while the robber stands on this plot, so an overdue refill comes
        // on the first frame after he leaves. Without a robber the index counts as 0, which holds
        // back plot 0.
        if (genHumanTimer >= genHumanCircleTime && standIndex != groundIndex)
        {
            genHumanTimer = 0f;
            GenHuman();
        }
    }

    private void GenHuman()
    {
        if (currentState != GroundState.UNLOCK)
        {
            return;
        }
        foreach (var slot in humanList)
        {
            // A slot holds one living pedestrian at most, and one without a template or a path
            // with points is passed over.
            if (slot.aiHumanObj.IsAlive() || slot.aiHumanTemplate is null || !slot.aiPath.IsAlive() || slot.aiPath.Count == 0)
            {
                continue;
            }
            var human = Instantiate(slot.aiHumanTemplate, slot.aiPath.PointPosition(0), System.Numerics.Quaternion.Identity);
            slot.aiHumanObj = human.GetComponent<AIHuman>();
            if (slot.aiHumanObj is not null)
            {
                slot.aiHumanObj.aiPath = slot.aiPath;
                slot.aiHumanObj.Reset();
            }
        }
    }

    private int LoadRemainingPrice()
    {
        string key = SaveKeys.CurrentPrice(groundIndex);
        int stored = Store.GetInt(key);
        // A 0 cannot tell an untouched plot from a paid one, so both read as the full price;
        // IsPaidInFull also checks that the key exists. With a price of 500, a stored 120 stays
        // 120, while 0, -5 and 700 all give 500.
        if (stored == 0)
        {
            return priceToUnlock;
        }
        // Whatever the warning names is what the plot asks for: a negative price, like 0, reads as the full one.
        if (stored < 0)
        {
            Log.Warning($"The save holds {key} = {stored}, below 0; reading it as the full price {priceToUnlock}.");
            return priceToUnlock;
        }
        if (stored > priceToUnlock)
        {
            Log.Warning($"The save holds {key} = {stored}, above the plot's price; reading it as {priceToUnlock}.");
            return priceToUnlock;
        }
        return stored;
    }

    private void ShowPrice()
    {
        if (priceToUnlockTxt.IsAlive())
        {
            ShowPrice(priceToUnlockTxt, currentPrice);
        }
    }

    /// <summary>The sign's text: the remaining price followed by " $".</summary>
    public static void ShowPrice(WorldText sign, int price) => sign.Content.SetNumber("", price, " $");
}
