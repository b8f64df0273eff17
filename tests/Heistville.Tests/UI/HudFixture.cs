using System.Numerics;
using Heistville.Game.UI;

namespace Heistville.Tests.UI;

/// <summary>The HUD alone, in a world whose frames last a quarter second so timers land exactly on their marks.</summary>
internal sealed class HudFixture(float width = 1920f, float height = 1080f) : HudStage(frameTime: Frame, screen: new Vector2(width, height))
{
    public const float Frame = 0.25f;

    public ShowToolPanel ToolPanel => Hud.showToolPanel!;

    public TutorialPanel Tutorial => Hud.tutorialPanel!;

    public LockHousePanel LockPanel => Hud.lockHousePanel!;
}
