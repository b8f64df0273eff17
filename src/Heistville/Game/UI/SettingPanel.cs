using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

/// <summary>
/// Sound and vibration switches; each one's state is its icon's tint. Nothing is saved: both are on at every start,
/// but for Sound in a run started muted.
/// </summary>
public sealed class SettingPanel : Component
{
    public Image? soundImg;
    public Image? viberImg;
    public Vector4 colorOn;
    public Vector4 colorOff;

    public void ToggleSound()
    {
        if (soundImg is null)
        {
            return;
        }
        if (IsOn(soundImg))
        {
            AudioManager.instance?.TurnOff();
            soundImg.Color = colorOff;
        }
        else
        {
            AudioManager.instance?.TurnOn();
            // Switching sound on undoes a muted start too.
            Audio.Muted = false;
            soundImg.Color = colorOn;
        }
    }

    /// <summary>Nothing reads the vibration switch yet; it only flips its icon.</summary>
    public void ToggleViber()
    {
        if (viberImg is not null)
        {
            viberImg.Color = IsOn(viberImg) ? colorOff : colorOn;
        }
    }

    /// <summary>Closes quietly, without the button click.</summary>
    public void CloseSetting() => SceneObject.SetActive(false);

    /// <summary>Both switches start on, but Sound in a run started muted, where it shows what the player hears.</summary>
    protected override void Start()
    {
        if (soundImg is not null)
        {
            soundImg.Color = Audio.Muted ? colorOff : colorOn;
        }
        if (viberImg is not null)
        {
            viberImg.Color = colorOn;
        }
    }

    private bool IsOn(Image icon) => Vector4.DistanceSquared(icon.Color, colorOn) < MathUtil.PointEpsilonSquared;
}
