using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>
/// Places the guidance has given up on for a while: a banknote that came to rest where nobody can get to it, a
/// pedestrian who keeps slipping away. Room for a few, the oldest making way; nothing is made once it is built.
/// </summary>
internal sealed class OutOfReach(int room)
{
    private readonly Transform?[] _places = new Transform?[room];
    private readonly float[] _until = new float[room];
    private int _next;

    public void Mark(Transform place, float until)
    {
        _places[_next] = place;
        _until[_next] = until;
        _next = (_next + 1) % _places.Length;
    }

    public bool Holds(Transform place, float now)
    {
        for (int i = 0; i < _places.Length; i++)
        {
            if (_places[i] == place && now < _until[i])
            {
                return true;
            }
        }
        return false;
    }
}
