using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

/// <summary>Tells the player which tool, or which tool level, a locked door needs.</summary>
public sealed class LockHousePanel : Component
{
    /// <summary>The panel's own numbering of the tools a door can ask for.</summary>
    public const int HouseKeyTool = 0;
    public const int CarKeyTool = 1;

    public Text? lockDesText;
    public Image? toolIcon;

    /// <summary>By the panel's tool numbering: <see cref="HouseKeyTool"/>, <see cref="CarKeyTool"/>.</summary>
    public Sprite[] toolIconList = [];

    /// <summary>By the panel's tool numbering, as <see cref="toolIconList"/>.</summary>
    public string[] toolNameList = [];

    /// <summary>A level of 0 or less means the tool is not owned at all; above that, the level it must reach.</summary>
    public void ShowLockHouse(int levelLock, int toolIndex)
    {
        string name = toolIndex >= 0 && toolIndex < toolNameList.Length ? toolNameList[toolIndex] : string.Empty;
        if (lockDesText is not null)
        {
            var content = lockDesText.Content.Begin();
            if (levelLock <= 0)
            {
                content.Append("YOU NEED UNLOCK ").Append(name);
            }
            else
            {
                content.Append("NEED ").Append(name).Append(" LEVEL ").Append(levelLock);
            }
            content.End();
        }
        if (toolIcon is not null && toolIndex >= 0 && toolIndex < toolIconList.Length)
        {
            toolIcon.Sprite = toolIconList[toolIndex];
        }
    }

    public void HideLockHouse()
    {
        AudioManager.instance?.buttonAudio?.Play();
        SceneObject.SetActive(false);
    }
}
