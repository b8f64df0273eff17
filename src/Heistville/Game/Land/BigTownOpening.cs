using System.Numerics;
using Heistville.Game.State;
using Heistville.Platform.Scene;
using Heistville.Scenes.Town;

namespace Heistville.Game.Land;

/// <summary>
/// Opens every plot of the big town without touching the save, fills each pedestrian slot with a crowd walking
/// the same route, and drops a hundred banknotes on every block.
/// </summary>
public sealed class BigTownOpening : Component
{
    /// <summary>Pedestrians per slot of the town: the town's ten become a hundred a block.</summary>
    public const int CrowdPerSlot = 10;

    public const int BanknotesPerBlock = 100;

    protected override void Awake()
    {
        var manager = GameManager.instance;
        var level = manager?.levelManager;
        if (manager is null || level is null)
        {
            return;
        }
        foreach (var ground in level.groundList)
        {
            Crowd(ground);
        }
        manager.currentGroundUnlock = level.LastGroundIndex;
        level.RefreshLand();
        StrewBanknotes(level.groundList);
    }

    private static void Crowd(Ground ground)
    {
        int slots = ground.humanList.Count;
        for (int copy = 1; copy < CrowdPerSlot; copy++)
        {
            for (int slot = 0; slot < slots; slot++)
            {
                var model = ground.humanList[slot];
                ground.humanList.Add(new HumanModel { aiHumanTemplate = model.aiHumanTemplate, aiPath = model.aiPath });
            }
        }
    }

    /// <summary>Banknotes fall on the plots of each block as if pedestrians had dropped them, and lie there.</summary>
    private void StrewBanknotes(Ground[] grounds)
    {
        var banknote = DroppedBanknote(grounds);
        if (banknote is null)
        {
            return;
        }
        int blocks = grounds.Length / TownPlan.Count;
        float half = TownLayout.PlotSize / 2f - 1f;
        for (int i = 0; i < blocks * BanknotesPerBlock; i++)
        {
            var plot = grounds[i % grounds.Length].Transform.Position;
            var at = plot + new Vector3(Random.Range(-half, half), 0.5f, Random.Range(-half, half));
            Instantiate(banknote, at, Quaternion.Identity);
        }
    }

    /// <summary>The town's dropped banknote, as its pedestrians carry it.</summary>
    private static Template? DroppedBanknote(Ground[] grounds)
    {
        foreach (var ground in grounds)
        {
            foreach (var slot in ground.humanList)
            {
                if (slot.aiHumanObj?.cashTemplate is { } template)
                {
                    return template;
                }
            }
        }
        return null;
    }
}
