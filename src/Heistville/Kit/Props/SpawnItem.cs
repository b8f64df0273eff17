using Heistville.Platform.Scene;

namespace Heistville.Kit.Props;

/// <summary>Keeps one item in the world: a while after it is gone, a fresh one appears on the spawner.</summary>
public sealed class SpawnItem : Component
{
    public const float SpawnDelay = 4f;

    public Template? Item;

    private SceneObject? _currentItem;
    private float _spawnTime = SpawnDelay;

    public SceneObject? CurrentItem => _currentItem is { IsAlive: true } ? _currentItem : null;

    public void SpawnTheItem()
    {
        if (CurrentItem is not null)
        {
            Destroy(_currentItem);
        }
        _currentItem = Item is null ? null : Instantiate(Item, Transform.Position, Transform.Rotation);
    }

    protected override void FixedUpdate()
    {
        if (CurrentItem is not null)
        {
            return;
        }
        _spawnTime -= Time.DeltaTime;
        if (_spawnTime <= 0f)
        {
            _spawnTime = SpawnDelay;
            SpawnTheItem();
        }
    }
}
