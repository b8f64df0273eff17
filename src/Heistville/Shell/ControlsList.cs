using Heistville.Kit.Movement;
using Heistville.Kit.Weapons;
using Heistville.Platform.Input;

namespace Heistville.Shell;

/// <summary>Every keyboard action of the game, by heading: what the controls screen shows and the settings file keeps.</summary>
public static class ControlsList
{
    public static readonly InputActionSet[] Sets = [StandardAxes.Keys, MovementKeys.Keys, CameraKeys.Keys, WeaponKeys.Keys];

    /// <summary>The action a settings file names by its id; null for one this version does not know.</summary>
    public static InputAction? Find(string id)
    {
        foreach (var set in Sets)
        {
            foreach (var action in set.Actions)
            {
                if (action.Id == id)
                {
                    return action;
                }
            }
        }
        return null;
    }
}
