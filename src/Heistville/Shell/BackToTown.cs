using Heistville.Game.UI;
using Heistville.Platform.Input;
using Heistville.Platform.Scene;
using Heistville.Scenes.Town;

namespace Heistville.Shell;

/// <summary>An extra's way home: Escape or its button builds the town again from the save it left untouched.</summary>
public sealed class BackToTown : Component
{
    public void Leave()
    {
        AudioManager.instance?.buttonAudio?.Play();
        Scenes.LoadScene(TownScene.Name);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Leave();
        }
    }
}
