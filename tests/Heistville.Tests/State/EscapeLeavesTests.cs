using Heistville.Game.State;
using Heistville.Platform.Input;

namespace Heistville.Tests.State;

/// <summary>A desktop game without a pause menu: Escape saves while held and leaves when let go.</summary>
[Collection(GameCollection.Name)]
public sealed class EscapeLeavesTests
{
    [Fact]
    public void EscapeSavesWhileHeldAndAsksToLeaveWhenReleased()
    {
        using var town = new TownFixture([0]);
        town.World.Input.Press(Key.Escape);
        town.Manager.money = 250;

        town.World.Step(3);
        Assert.Equal(250, town.Store.GetInt(SaveKeys.Money));
        Assert.False(town.World.Engine.QuitRequested);

        town.World.Input.Release(Key.Escape);
        town.World.Step(1);
        Assert.True(town.World.Engine.QuitRequested);
    }
}
