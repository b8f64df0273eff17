using Heistville.Game.UI;
using Heistville.Platform.Input;
using Heistville.Platform.Scene;
using Heistville.Scenes.Town;

namespace Heistville.Shell;

/// <summary>
/// An extra's way home: Escape or its button builds the town again from the save it left untouched. Escape first
/// closes a window of the scene's that stands open, as it does in the town.
/// </summary>
public sealed class BackToTown : Component
{
    public SceneObject[] closeFirst = [];

    public void Leave()
    {
        AudioManager.instance?.buttonAudio?.Play();
        Scenes.LoadScene(TownScene.Name);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape))
        {
            return;
        }
        foreach (var window in closeFirst)
        {
            if (window.ActiveSelf)
            {
                window.SetActive(false);
                return;
            }
        }
        Leave();
    }
}
