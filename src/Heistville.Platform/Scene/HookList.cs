namespace Heistville.Platform.Scene;

/// <summary>
/// The components with one per-frame hook. Removal leaves a hole so a loop in progress is never disturbed;
/// holes are closed between phases.
/// </summary>
internal sealed class HookList(int slot)
{
    private readonly List<Component?> _items = [];
    private int _holes;

    public int Count => _items.Count;

    public Component? this[int index] => _items[index];

    public void Add(Component component)
    {
        component.HookSlots[slot] = _items.Count;
        _items.Add(component);
    }

    public void Remove(Component component)
    {
        int index = component.HookSlots[slot];
        if (index < 0)
        {
            return;
        }
        _items[index] = null;
        component.HookSlots[slot] = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var component = _items[read];
            if (component is null)
            {
                continue;
            }
            component.HookSlots[slot] = write;
            _items[write++] = component;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
