using Heistville.Ads;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

/// <summary>
/// Shows the tool just picked up. The dismiss button appears only after <see cref="waitTimer"/> seconds on
/// screen, so the player has a moment to look at the new tool before closing it.
/// </summary>
public sealed class ShowToolPanel : Component
{
    public Text? toolDescriptionTxt;
    public float waitTimer = 3f;

    /// <summary>Seconds on screen, kept while hidden; once the button has appeared it stays.</summary>
    public float timer;

    public Button? dismissBtn;

    /// <summary>The tools' pictures: tool 1 at index 0 up to tool 5 at index 4.</summary>
    public Sprite[] iconList = [];

    public Image? icon;

    /// <summary>The tools' names and what each opens up, in tool order from tool 1.</summary>
    public string[] toolNames = [];
    public string[] toolUses = [];

    public Text? toolNameTxt;

    public void SetToolDescriptionText(string _value)
    {
        if (toolDescriptionTxt is not null)
        {
            toolDescriptionTxt.Value = _value;
        }
    }

    /// <summary>Shows the picture, the name and the use of tool <paramref name="index"/>, counted from 1.</summary>
    public void ShowToolDesByIndex(int index)
    {
        if (icon is not null && index >= 1 && index <= iconList.Length)
        {
            icon.Sprite = iconList[index - 1];
        }
        if (toolNameTxt is not null && index >= 1 && index <= toolNames.Length)
        {
            toolNameTxt.Value = toolNames[index - 1];
        }
        if (index >= 1 && index <= toolUses.Length)
        {
            SetToolDescriptionText(toolUses[index - 1]);
        }
    }

    public void Dismiss()
    {
        AudioManager.instance?.buttonAudio?.Play();
        SceneObject.SetActive(false);
        AdsManager.Instance?.InterstitialAdPlz();
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer >= waitTimer)
        {
            timer = 0f;
            if (dismissBtn.IsAlive())
            {
                dismissBtn.SceneObject.SetActive(true);
            }
        }
    }
}
