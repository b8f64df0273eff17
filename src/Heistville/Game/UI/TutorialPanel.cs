using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

/// <summary>The hint shown when a plot opens; it closes itself after <see cref="waitTimer"/> seconds on screen.</summary>
public sealed class TutorialPanel : Component
{
    public Text? tutorialTxt;
    public float waitTimer;

    /// <summary>Seconds on screen; kept while hidden, so a note cut short by the tool panel closes sooner next time.</summary>
    public float timer;

    public void SetGuideText(string _value)
    {
        if (tutorialTxt is not null)
        {
            tutorialTxt.Value = _value;
        }
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer >= waitTimer)
        {
            timer = 0f;
            SceneObject.SetActive(false);
        }
    }
}
