using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Kit.Props;

/// <summary>Shows the jetpack's fuel and leaves the level when Escape is pressed.</summary>
public sealed class HelpUI : Component
{
    public const string MainScene = "MainScene";

    public MovementCharacterController? Player;
    public Text? JetPackFuel;
    public LoadScene? LoadSceneScript;

    // The readout is rebuilt only when the whole number changes, so a steady tank costs no strings.
    private int? _shownFuel;

    protected override void FixedUpdate()
    {
        if (Player is null || JetPackFuel is null)
        {
            return;
        }
        var fuel = (int)Player.JetPackFuel;
        if (fuel == _shownFuel)
        {
            return;
        }
        _shownFuel = fuel;
        JetPackFuel.Content.SetNumber(fuel);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            LoadSceneScript?.LoadNewScene(MainScene);
        }
    }
}
