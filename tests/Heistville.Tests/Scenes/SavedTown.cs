using Heistville.Platform.Storage;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

/// <summary>The real town started from a save: past the first-run grant, with the given keys already stored.</summary>
internal static class SavedTown
{
    public static TestWorld Start(params (string Key, int Value)[] saved) => Start(GameLaunch.Default, saved);

    public static TestWorld Start(GameLaunch launch, params (string Key, int Value)[] saved)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(Game.State.SaveKeys.FirstCash, 1);
        foreach (var (key, value) in saved)
        {
            store.SetInt(key, value);
        }
        var world = new TestWorld(store: store);
        SceneCatalog.Register(world.Engine.Scenes, launch);
        world.Engine.Scenes.LoadNow(TownScene.Name);
        return world;
    }
}
