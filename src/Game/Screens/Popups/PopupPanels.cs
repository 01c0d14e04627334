using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens.Popups;

/// <summary>Builds the reward popups into the popup layer: a dim backdrop and one card per popup id, each with
/// a picture, a title, one offer line, WATCH (an ad video; E or Return, pad south) and NO THANKS (Escape, pad
/// east). All start hidden.</summary>
public static class PopupPanels
{
    /// <summary>
    /// Pictures and English need at least this many entries, in the same order, because BuildPanel
    /// indexes both by id and a missing entry throws while the popups are built.
    /// </summary>
    public const int Count = 15;

    public static readonly Color Ink = Color.FromBytes(240, 240, 246);
    public static readonly Color Card = Color.FromBytes(18, 22, 34, 245);
    public static readonly Color Gold = Color.FromBytes(255, 206, 84);
    private static readonly Color Watch = Color.FromBytes(62, 150, 92);
    private static readonly Color NoThanks = Color.FromBytes(64, 72, 100);
    /// <summary>
    /// With centres at -150 and 150, buttons 260 wide end at -20 and start at 20: a gap of 40, and
    /// 50 left to each side of the 660-wide card.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(260, 76);

    /// <summary>The picture of each popup, by id.</summary>
    public static readonly IconKind[] Pictures =
    [
        IconKind.Battery, IconKind.Arrow, IconKind.Remote, IconKind.Card, IconKind.Battery,
        IconKind.Arrow, IconKind.Wheel, IconKind.Hammer, IconKind.Battery, IconKind.Egg,
        IconKind.Hammer, IconKind.LadderPiece, IconKind.LadderPiece, IconKind.Hammer, IconKind.Wheel,
    ];

    /// <summary>The connect-all offer's title when no contact so far has sparked.</summary>
    public const string ConnectAllCleanTitle = "Popups.Title8Clean";

    /// <summary>
    /// The id is written with the invariant culture so the term is the same under any system
    /// language: id 4 gives "Popups.Title4".
    /// </summary>
    public static string TitleTerm(int id) => "Popups.Title" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string OfferTerm(int id) => "Popups.Offer" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Fills <paramref name="manager"/>'s backdrop and panels under <paramref name="layer"/>; the buttons
    /// call <paramref name="watch"/> and <paramref name="close"/>.</summary>
    public static void Build(PopUpmanager manager, Component layer, Action watch, Action close)
    {
        var backdrop = UiKit.Stretch(layer, "Container");
        var dim = backdrop.GameObject.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.62f);
        backdrop.GameObject.SetActive(false);
        manager.Container = backdrop.GameObject;

        manager.PopUps = new GameObject[Count];
        for (var id = 0; id < Count; id++) manager.PopUps[id] = BuildPanel(layer, id, watch, close);
    }

    private static GameObject BuildPanel(Component layer, int id, Action watch, Action close)
    {
        var place = UiKit.Stretch(layer, "PopUp_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var card = UiRect.Create("Card", place);
        card.AnchorMin = card.AnchorMax = new Vector2(0.5f, 0.5f);
        // Tall enough that a two-line offer keeps a clear gap above the buttons.
        card.SizeDelta = new Vector2(660, 456);
        var cardImage = UiKit.Fill(card, Card, ImageShape.RoundedRectangle);
        cardImage.CornerRadius = 26;
        cardImage.RaycastTarget = true; // clicks beside the buttons stay on the card

        var pictureBack = At(card, "Picture", new Vector2(0, -30), new Vector2(128, 128), top: true);
        var picture = UiKit.Fill(pictureBack, Color.FromBytes(38, 46, 70), ImageShape.Circle);
        picture.Icon = Pictures[id];
        picture.IconColor = Gold;

        Label(card, "Title", TitleTerm(id), 170, 620, 60, 42, Gold, bold: true);
        Label(card, "Offer", OfferTerm(id), 236, 580, 76, 26, Ink, bold: false);

        var watchRect = At(card, "Btn_Watch", new Vector2(-150, 40), ButtonSize, top: false);
        var watchButton = TextButton(watchRect, "Popups.Watch", "WATCH", Watch, watch, indent: 56);
        watchButton.ShortcutKey = KeyCode.E;
        watchButton.GamepadButton = KeyCode.GamepadSouth;
        var also = watchRect.GameObject.AddComponent<ExtraShortcut>();
        also.button = watchButton;
        also.key = KeyCode.Return;
        AdBadge(watchRect);

        var closeRect = At(card, "Btn_NoThanks", new Vector2(150, 40), ButtonSize, top: false);
        var closeButton = TextButton(closeRect, "Popups.NoThanks", "NO THANKS", NoThanks, close);
        closeButton.ShortcutKey = KeyCode.Escape;
        closeButton.GamepadButton = KeyCode.GamepadEast;
        var grace = place.GameObject.AddComponent<KeyGrace>();
        grace.Buttons = [watchButton];
        grace.Extras = [also];

        InputScreen.Mark(place.GameObject);
        place.GameObject.SetActive(false);
        return place.GameObject;
    }

    /// <summary>The ad sign on the watch button: a play mark on a light square at its left end.</summary>
    private static void AdBadge(UiRect button)
    {
        var badge = UiRect.Create("AdIcon", button);
        badge.AnchorMin = badge.AnchorMax = new Vector2(0, 0.5f);
        badge.Pivot = new Vector2(0, 0.5f);
        badge.AnchoredPosition = new Vector2(12, 0);
        badge.SizeDelta = new Vector2(52, 52);
        var back = UiKit.Fill(badge, Color.FromBytes(34, 96, 58), ImageShape.RoundedRectangle);
        back.CornerRadius = 12;
        back.Icon = IconKind.Play;
        back.IconColor = Gold;
    }

    // ---- building blocks ----

    /// <summary>A rectangle placed from the top (or the bottom) centre of the card.</summary>
    private static UiRect At(UiRect card, string name, Vector2 offset, Vector2 size, bool top)
    {
        var r = UiRect.Create(name, card);
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, top ? 1f : 0f);
        // The pivot lies on the same edge as the anchor, so the offset is the gap between the two
        // edges: -30 from the top puts the element's top edge 30 below the card's, and 40 from the
        // bottom puts its lower edge 40 above.
        r.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        r.SizeDelta = size;
        r.AnchoredPosition = offset;
        return r;
    }

    private static void Label(UiRect card, string name, string term, float top, float w, float h,
        float size, Color colour, bool bold)
    {
        var r = At(card, name, new Vector2(0, -top), new Vector2(w, h), top: true);
        var t = r.GameObject.AddComponent<Text>();
        t.Term = term;
        t.FontSize = size;
        // A longer translation shrinks a little rather than spill out of its place.
        t.BestFit = true;
        t.MinFontSize = size * 0.75f;
        t.Bold = bold;
        t.Color = colour;
    }

    private static Button TextButton(UiRect r, string term, string fallback, Color colour, Action onClick, float indent = 0) =>
        UiKit.CaptionButton(r, term, fallback, colour, Ink, onClick, corner: 18, fontSize: 24, indent: indent, wrap: false);
}
