using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Platform.Physics;
using Heistville.Tests.Scenes;

namespace Heistville.Tests.Loot;

/// <summary>A banknote that came to rest on a wall top is still his when he stands by the wall.</summary>
[Collection(GameCollection.Name)]
public sealed class BanknoteReachTests
{
    [Theory]
    [InlineData(3.6f, 1.4f, true)]
    [InlineData(0f, 1.8f, true)]
    [InlineData(0f, 2.6f, false)]
    [InlineData(6f, 1.4f, false)]
    public void ABanknoteOnAWallTopBesideHimComesDownToHimAndOneOutOfHisReachStays(float ledge, float away, bool comes)
    {
        using var world = SavedTown.Start();
        world.Step(2);
        var game = GameManager.instance!;
        var at = game.mainCharacter!.Transform.Position;
        var wall = world.Create("Wall");
        // The wall stands beyond the note, so he stays where he is and the note lies on its top.
        var noteAt = at + new Vector3(away, ledge, 0f);
        if (ledge > 0f)
        {
            wall.Transform.Position = new Vector3(noteAt.X + 0.3f, at.Y + ledge / 2f, at.Z);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, ledge, 1f);
        }
        var banknote = ((DrugStore)game.levelManager!.groundList[3].houseController!).physicMoneyTemplate!;
        var note = world.Engine.Instantiate(banknote, noteAt + new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        int before = game.money;

        world.StepSeconds(2f);

        Assert.Equal(comes, !note.IsAlive || !note.ActiveInHierarchy);
        Assert.Equal(comes, game.money > before);
    }
}
