using Heistville.Game.Land;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

/// <summary>Tells the player which tool, or which tool level, a locked door needs, or that it was robbed not long ago.</summary>
public sealed class LockHousePanel : Component
{
    /// <summary>The panel's own numbering of the tools a door can ask for.</summary>
    public const int HouseKeyTool = 0;
    public const int CarKeyTool = 1;
    public const int BootKeyTool = 2;
    public const int GunTool = 3;

    public const string JustRobbedText = "JUST ROBBED! COME BACK WHEN ITS CLOCK RUNS OUT";

    public Text? lockDesText;
    public Image? toolIcon;

    /// <summary>By the panel's tool numbering: <see cref="HouseKeyTool"/>, <see cref="CarKeyTool"/>, <see cref="BootKeyTool"/>, <see cref="GunTool"/>.</summary>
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
        ShowIcon(toolIndex);
    }

    private void ShowIcon(int toolIndex)
    {
        if (toolIcon is not null && toolIndex >= 0 && toolIndex < toolIconList.Length)
        {
            toolIcon.Sprite = toolIconList[toolIndex];
        }
    }

    /// <summary>Writes the message for a door's refusal: the tool's two as above, or that it was robbed not long ago.</summary>
    public void ShowRefusal(DoorRefusal refusal)
    {
        switch (refusal.Why)
        {
            case DoorRefusal.Reason.ToolMissing:
                ShowLockHouse(0, refusal.Tool);
                break;
            case DoorRefusal.Reason.ToolTooLow:
                ShowLockHouse(refusal.Level, refusal.Tool);
                break;
            case DoorRefusal.Reason.JustRobbed:
                if (lockDesText is not null)
                {
                    lockDesText.Value = JustRobbedText;
                }
                ShowIcon(refusal.Tool);
                break;
        }
    }

    public void HideLockHouse()
    {
        AudioManager.instance?.buttonAudio?.Play();
        SceneObject.SetActive(false);
    }
}
