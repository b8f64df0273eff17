using System.Numerics;
using Heistville.Ads;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using static Heistville.Scenes.HudWidgets;

namespace Heistville.Scenes;

/// <summary>
/// The advertising component, and with it the desktop's sponsor card on a canvas of its own above everything
/// else, so both outlive scene loads together.
/// </summary>
public static class AdsBuilder
{
    /// <summary>Above the HUD and its panels: the card takes the whole screen while it is up.</summary>
    public const int CardSortOrder = 100;

    // Solid, as a sponsor's video would be: the game under it waits unseen.
    private static readonly Vector4 Backdrop = new(0.06f, 0.05f, 0.14f, 1f);
    private static readonly Vector2 Centre = new(0.5f);

    public static AdsManager Build(Engine engine)
    {
        var holder = engine.CreateObject("Ads");
        // The card counts its wait while the world stands still under it.
        holder.RunsWhileWorldPaused = true;
        var card = Card(engine, holder.Transform);
        return holder.AddComponent(new AdsManager { sdk = new NoAdvertisingSdk { card = card } });
    }

    /// <summary>A dark cover over the whole screen that takes every press, and on it a plainly made-up sponsor.</summary>
    private static SponsorCard Card(Engine engine, Transform holder)
    {
        var canvas = engine.CreateObject("Sponsor Canvas", holder).AddComponent(new Canvas { SortOrder = CardSortOrder });
        var cover = engine.CreateObject("Sponsor Card", canvas.Transform).AddComponent<RectTransform>();
        cover.Stretch();
        cover.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedPanel(0f), Color = Backdrop });

        var window = Window(engine, "Sponsor Window", cover.Transform, Centre, Vector2.Zero, new Vector2(1100f, 700f), "SPONSOR", HudPalette.Grape);
        var logo = Element(engine, "Logo", window.Transform, Centre, new Vector2(0f, 120f), new Vector2(820f, 220f));
        Panel(logo, HudPalette.Sky, 50f).RaycastTarget = false;
        Icon(engine, "Star", logo.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 180f, GameSprites.Star);
        Label(Element(engine, "Slogan", logo.Transform, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(580f, 180f)), "YOUR AD HERE", 84f);
        BodyText(Element(engine, "Stand-in", window.Transform, Centre, new Vector2(0f, -75f), new Vector2(960f, 130f)),
            "No advertising network on this computer: this card stands in for a sponsor's video.", 40f);

        var card = cover.SceneObject.AddComponent<SponsorCard>();
        card.countdownTxt = BodyText(Element(engine, "Countdown", window.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(600f, 90f)), "", 48f);
        card.closeButton = TextButton(engine, "Collect Button", window.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(460f, 120f), HudPalette.Mint, "COLLECT", card.Close);
        cover.SceneObject.SetActive(false);
        return card;
    }
}
