/*
 * Mirrors the overlay's model in two canvases, one for the full-screen ad and one for the banner.
 * Sync compares the model objects by reference with those last drawn, drops and rebuilds a canvas
 * where they differ, and then lets Refresh update the moving parts of the ad. Button presses go
 * back to the overlay or the banner callback; the handlers here touch no view object, so the
 * picture follows at a later Sync. Clear removes both canvases and forgets what was drawn, so a
 * Sync after it builds again whatever the overlay still holds.
 */
using System.Globalization;
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Platform.Sdk.Ads;

/// <summary>Draws the ad overlay with the normal UI: a full-screen canvas above everything for the
/// full-screen ad (label, product card, countdown, progress bar, close button) and a strip canvas for the
/// banner. It is refreshed by the ad services, not by Update, because the game is paused while it shows.</summary>
internal sealed class AdOverlayView
{
    public const string OverlayName = "AdOverlay";
    public const string BannerName = "AdBanner";
    public const string CloseButtonPath = OverlayName + "/Close";
    /// <summary>
    /// The full-screen ad uses this order and the banner one less, so the ad covers a banner that
    /// is up at the same time.
    /// </summary>
    private const int SortingOrder = 30000;

    private readonly AdOverlay _overlay;
    private readonly Action _clickBanner;
    /// <summary>
    /// The state the canvas was built for, not a copy of it: its elapsed time goes on changing, and
    /// only a different object means a different ad.
    /// </summary>
    private AdOverlayState? _shown;
    private GameObject? _root;
    private Text? _countdown;
    private GameObject? _close;
    private Image? _progressFill;
    private GameObject? _progress;
    /// <summary>
    /// Packs everything the countdown text depends on. Real keys are zero or more, so -1 forces the
    /// next Refresh to write the text.
    /// </summary>
    private int _countdownKey = -1;
    private BannerState? _bannerShown;
    private GameObject? _bannerRoot;

    public AdOverlayView(AdOverlay overlay, Action clickBanner)
    {
        _overlay = overlay;
        _clickBanner = clickBanner;
    }

    /// <summary>Builds, refreshes or drops the canvases to match the overlay's state.</summary>
    public void Sync()
    {
        var current = _overlay.Current;
        // A canvas destroyed under a showing ad is built again: without its close button the game stays held.
        if (!ReferenceEquals(current, _shown) || (current is not null && _root is not { IsDestroyed: false }))
        {
            Drop(ref _root);
            _shown = current;
            // The new canvas starts with an empty countdown. Without this reset, an ad whose first
            // key equals the last one drawn would keep it empty.
            _countdownKey = -1;
            if (current is not null) Build(current);
        }
        if (current is not null && _root is { IsDestroyed: false }) Refresh(current);

        var banner = _overlay.Banner;
        // Banner states are records, so == would compare their contents; comparing references
        // rebuilds the strip for a new state even when it has the same values.
        if (!ReferenceEquals(banner, _bannerShown))
        {
            Drop(ref _bannerRoot);
            _bannerShown = banner;
            if (banner is not null) BuildBanner(banner);
        }
    }

    public void Clear()
    {
        Drop(ref _root);
        Drop(ref _bannerRoot);
        _shown = null;
        _bannerShown = null;
    }

    /// <summary>
    /// Clears the field even if the object was already destroyed elsewhere, so a dead root is
    /// neither destroyed twice nor kept.
    /// </summary>
    private static void Drop(ref GameObject? root)
    {
        if (root is { IsDestroyed: false }) GameObject.Destroy(root);
        root = null;
    }

    private void Build(AdOverlayState ad)
    {
        var runtime = Core.GameRuntime.Current;
        using (runtime.Objects.Suspend())
        {
            var canvas = Canvas.Create(OverlayName, SortingOrder);
            canvas.RenderOnTop = true;
            _root = canvas.GameObject;
            // The ad belongs to the overlay, not to a scene, so its canvas has to outlive a scene
            // change.
            GameObject.DontDestroyOnLoad(_root);
            InputScreen.Mark(_root);

            // The backdrop catches every pointer so nothing under the ad can be pressed.
            var backdrop = Stretch(NewImage("Backdrop", _root, new Color(0.06f, 0.06f, 0.09f, 0.97f)).Rect);
            _ = backdrop;

            var label = NewText("Label", _root, "Advertisement", 26f, new Color(0.8f, 0.8f, 0.85f));
            Place(label.Rect, new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(320f, 40f), new Vector2(0f, 1f));
            label.Alignment = HorizontalAlignment.Left;

            var card = NewImage("Card", _root, ad.ProductColour);
            card.Shape = ImageShape.RoundedRectangle;
            card.CornerRadius = 24f;
            Place(card.Rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(620f, 340f), new Vector2(0.5f, 0.5f));
            // Pressing the card only reports a click; the ad stays up until it is closed.
            card.GameObject.AddComponent<Button>().OnClick.AddListener(_overlay.Click);
            var name = NewText("Name", card.GameObject, ad.ProductName, 48f, Color.White);
            name.Bold = true;
            Place(name.Rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(580f, 70f), new Vector2(0.5f, 0.5f));
            var tagline = NewText("Tagline", card.GameObject, ad.Product.Tagline, 28f, new Color(1f, 1f, 1f, 0.85f));
            Place(tagline.Rect, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(580f, 50f), new Vector2(0.5f, 0.5f));
            var install = NewText("Install", card.GameObject, "Get it now", 26f, Color.White);
            Place(install.Rect, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 44f), new Vector2(0.5f, 0.5f));

            _countdown = NewText("Countdown", _root, "", 26f, Color.White);
            _countdown.Alignment = HorizontalAlignment.Right;
            // The close button takes up 24 to 80 units from the right edge (24 inset + 56 wide),
            // so ending the text at 100 leaves a gap of 20.
            Place(_countdown.Rect, new Vector2(1f, 1f), new Vector2(-100f, -24f), new Vector2(360f, 40f), new Vector2(1f, 1f));

            // Only a rewarded ad's length is a video to play through; for other formats it is the
            // wait before closing, which the countdown text covers.
            if (ad.Kind == AdFormat.RewardedVideo)
            {
                var track = NewImage("Progress", _root, new Color(1f, 1f, 1f, 0.2f));
                Place(track.Rect, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(900f, 16f), new Vector2(0.5f, 0.5f));
                _progress = track.GameObject;
                _progressFill = NewImage("Fill", _progress, new Color(0.35f, 0.85f, 0.45f));
                Stretch(_progressFill.Rect);
                _progressFill.FillMethod = FillMethod.Horizontal;
                _progressFill.FillOrigin = 0;
                _progressFill.RaycastTarget = false;
            }

            var close = NewImage("Close", _root, new Color(0f, 0f, 0f, 0.6f));
            close.Shape = ImageShape.Circle;
            close.Icon = IconRegistry.Close;
            Place(close.Rect, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(56f, 56f), new Vector2(1f, 1f));
            var button = close.GameObject.AddComponent<Button>();
            button.ShortcutKey = KeyCode.Escape;
            // TryClose checks CanClose itself, so a press that comes too early changes nothing.
            button.OnClick.AddListener(() => _overlay.TryClose());
            _close = close.GameObject;
        }
        // The close button is created active and the countdown empty; this brings both into line
        // with the ad's state.
        Refresh(ad);
    }

    private void Refresh(AdOverlayState ad)
    {
        if (_progressFill is not null) _progressFill.FillAmount = ad.Progress;
        // Comparing first limits SetActive to the moments when the answer really changes.
        if (_close is not null && _close.ActiveSelf != ad.CanClose) _close.SetActive(ad.CanClose);
        // The label changes once a second; build its string only then.
        var key = ad.CountdownSeconds * 4 + (ad.Completed ? 2 : 0) + (ad.CanClose ? 1 : 0);
        // With 5 s left and no closing yet the key is 5 * 4 = 20; at the end it is 0 + 2 + 1 = 3.
        // The two low bits catch a change of state within the same displayed second.
        if (key == _countdownKey) return;
        _countdownKey = key;
        var seconds = ad.CountdownSeconds.ToString(CultureInfo.InvariantCulture);
        var text = ad.Kind == AdFormat.RewardedVideo
            ? ad.Completed ? "Reward earned" : $"Reward in {seconds} s"
            : ad.CanClose ? "" : $"Close in {seconds} s";
        if (_countdown is not null) _countdown.Value = text;
    }

    private void BuildBanner(BannerState banner)
    {
        var runtime = Core.GameRuntime.Current;
        using (runtime.Objects.Suspend())
        {
            var canvas = Canvas.Create(BannerName, SortingOrder - 1);
            canvas.RenderOnTop = true;
            _bannerRoot = canvas.GameObject;
            GameObject.DontDestroyOnLoad(_bannerRoot);
            var top = banner.Position == BannerPosition.Top;
            var strip = NewImage("Strip", _bannerRoot, banner.Product.Colour);
            // Using the same point as anchor and pivot, with no offset, sets the strip flush
            // against its edge and wholly on screen. A 320 × 50 banner becomes 640 × 60 units.
            var edge = new Vector2(0.5f, top ? 1f : 0f);
            Place(strip.Rect, edge, Vector2.Zero, new Vector2(banner.Size.Width * 2f, banner.Size.Height * 1.2f), edge);
            strip.GameObject.AddComponent<Button>().OnClick.AddListener(_clickBanner);
            var label = NewText("Label", strip.GameObject, $"Ad · {banner.Product.Name} · {banner.Product.Tagline}", 20f, Color.White);
            Stretch(label.Rect);
        }
    }

    private static Image NewImage(string name, GameObject parent, Color colour)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<UiRect>();
        var image = go.AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    private static Text NewText(string name, GameObject parent, string value, float size, Color colour)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<UiRect>();
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = colour;
        return text;
    }

    /// <summary>
    /// Anchors on opposite corners with no size difference make the rectangle follow its parent's
    /// size.
    /// </summary>
    private static UiRect Stretch(UiRect r)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
        return r;
    }

    /// <summary>
    /// Both anchors meet in one point, so the size is absolute and the position is the pivot's
    /// offset from that point. y grows upwards: a negative y moves down from a top anchor.
    /// </summary>
    private static void Place(UiRect r, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.Pivot = pivot;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
    }
}
