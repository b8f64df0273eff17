using System.Collections;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Scene;

namespace Heistville.Game.State;

/// <summary>Waits a moment on the title picture, then builds the town in the background and switches to it.</summary>
public sealed class SplashScreen : Component
{
    public const string GameScene = "Game";

    public float waitTime;

    /// <summary>The background load in progress, for the loading bar; null before it begins.</summary>
    public SceneLoad? CurrentLoad { get; private set; }

    protected override void Awake() => StartCoroutine(LoadSceneAsync(GameScene));

    public void LoadLevel(string levelName) => StartCoroutine(LoadSceneAsync(levelName));

    public IEnumerator LoadSceneAsync(string levelName)
    {
        yield return new WaitForSeconds(waitTime);
        var load = Scenes.LoadSceneAsync(levelName);
        if (load is null)
        {
            yield break;
        }
        CurrentLoad = load;
        while (!load.IsDone)
        {
            if (load.Failed)
            {
                yield break;
            }
            if (Log.IsEnabled(LogLevel.Debug))
            {
                Log.Debug($"Loading {levelName}: {(int)(load.Progress * 100f)}% done");
            }
            yield return null;
        }
    }
}
