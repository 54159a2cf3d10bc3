using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Presentation;

namespace Zuf.Scenes;

/// <summary>
/// The whole-run object "AdManager": the advertising component and the stand-in network's full-window overlay,
/// a canvas kept in front of every scene (kept objects draw after the scene's and take presses first).
/// </summary>
public static class AdManagerBuilder
{
    private static readonly Vector2 Screen = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    public static GameObject Build()
    {
        var root = new GameObject(AdManager.ObjectName);
        var manager = root.AddComponent<AdManager>();

        var overlayObject = MenuParts.Canvas("AdOverlay");
        overlayObject.Transform.SetParent(root.Transform);
        var overlay = overlayObject.AddComponent<AdOverlay>();
        manager.overlay = overlay;

        var screen = MenuParts.Child(overlayObject, "AdScreen", Vector2.Zero, Screen);
        // The shade stops every press: nothing behind the ad is touched while it shows.
        var shade = screen.AddComponent<Image>();
        shade.Color = Rgba.FromHex("10131A").WithAlpha(0.94f);

        overlay.kindText = MenuParts.Text(screen, "Kind", new Vector2(-250, 860), new Vector2(500, 70), 44, Rgba.White.WithAlpha(0.75f), TextAlign.Left);
        var card = MenuParts.Child(screen, "AdCard", new Vector2(0, 60), new Vector2(800, 1000));
        card.AddComponent<Image>().Sprite = AdArt.Card();
        card.AddComponent<Button>().OnClick.Add(new ButtonBinding(overlay, nameof(AdOverlay.AdOnClick)));
        overlay.advertiserText = MenuParts.Text(card, "Advertiser", new Vector2(0, -300), new Vector2(700, 130), 96, Rgba.White);
        overlay.taglineText = MenuParts.Text(card, "Tagline", new Vector2(0, -410), new Vector2(640, 70), 48, Rgba.White.WithAlpha(0.9f));

        var track = MenuParts.Child(screen, "ProgressTrack", new Vector2(0, -560), new Vector2(800, 24));
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = Rgba.White.WithAlpha(0.2f);
        trackImage.RaycastTarget = false;
        var fill = MenuParts.Child(track, "ProgressFill", Vector2.Zero, new Vector2(800, 24));
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = MenuArt.Gold;
        fillImage.RaycastTarget = false;
        overlay.progressBar = fill.Transform;
        overlay.countdownText = MenuParts.Text(screen, "Countdown", new Vector2(0, -660), new Vector2(700, 110), 80, Rgba.White);

        var close = MenuParts.RoundButton(screen, "CloseButton", MenuArt.Tone.Red, AdArt.Cross(), new Vector2(420, 840), 130);
        var closeButton = close.GetComponent<Button>()!;
        closeButton.OnClick.Add(new ButtonBinding(overlay, nameof(AdOverlay.CloseButtonOnClick)));
        // Keys reach the ad through the overlay alone (Enter must not end a video early), so its close button
        // takes no focus; the scope keeps the focus away from the game behind while the ad shows.
        closeButton.Focusable = false;
        overlay.closeButton = close;
        screen.AddComponent<FocusScope>();
        overlay.screen = screen;
        screen.SetActive(false);
        return root;
    }
}
