/*
 * Assembles the help dialog from skin widgets and wires its components. Create builds from the
 * outside in: overlay, frame, caption line, then a masked viewport whose strip holds the pages in
 * a row, and last the paginator that slides the strip. HelpDialog is added before the items and
 * the paginator, since both look it up among their parents. The returned Help sits on the root,
 * above the dialog object, so hiding the dialog leaves Help itself active.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common.UI;
using Rho.Game.Match3;
using Rho.Game.Common;

namespace Rho.Game.Screens.HelpDialogs;

/// <summary>
/// Builds the help dialog on a canvas: a dimmed screen, a framed dialog with the pages of
/// <see cref="HelpPages"/> side by side behind a mask, the caption line, and the page buttons.
/// The dialog starts hidden; open it with <see cref="Help.ShowHelpDialog"/>.
/// </summary>
public static class HelpScreens
{
    /// <summary>
    /// Wide enough for four cards: 4 × 320 + 3 × 50 = 1430. A fifth would be cut off by the mask.
    /// </summary>
    private const float PageWidth = 1520;
    /// <summary>
    /// A heading of 70, a gap of 20 and an item of 380 (the card and 60 for its name) fill exactly
    /// 470.
    /// </summary>
    private const float PageHeight = 470;
    private const float CardSize = 320;
    private const float CardGap = 50;

    // The gold ring's band lies outside the card; its inner edge meets the card's face.
    private const float HighlightRim = 20;

    private static readonly Vector2 DialogSize = new(1600, 1000);
    private static readonly Color TintColor = Color.FromHex("#FFD23F");
    private static readonly Color HeadingColor = Color.FromHex("#363CAE");
    private static readonly TextStyle Heading = new(FontFace.Bold, 56, HeadingColor, Color.Clear);
    private static readonly TextStyle Hint = new(FontFace.Regular, 38, Color.FromHex("#363CAE"), Color.Clear);
    private static readonly TextStyle CardName = new(FontFace.Bold, 38, SkinColors.Navy, Color.Clear);
    private static readonly TextStyle Caption = new(FontFace.Bold, 46, SkinColors.Navy, Color.Clear);

    public static Help Create(Transform canvasParent, GameConfigSO? gameConfig, UISkin skin) =>
        Create(canvasParent, gameConfig, skin, HelpPages.All);

    public static Help Create(Transform canvasParent, GameConfigSO? gameConfig, UISkin skin, IReadOnlyList<HelpPages.Page> pages)
    {
        var root = canvasParent.GameObject.Scene.CreateObject("Help", canvasParent).AddComponent<RectTransform>().Stretch();
        var dialogObject = Widgets.Rect(root, "Help Dialog").Stretch();
        skin.Overlay(dialogObject);
        var frame = skin.Dialog(dialogObject, "Frame", GameTexts.Get(HelpPages.DialogTitle), DialogSize);
        var content = frame.Content;

        // The content stacks from the top: hint 0 to 50, pages 60 to 530, caption plate 545 to
        // 655. Changing PageHeight means moving the plate too.
        var captionPlate = skin.Image(content, "Caption Plate", "ui/text_field").Place(Anchor.Top, new Vector2(0, 545), new Vector2(1300, 110));
        captionPlate.RaycastTarget = false;
        var caption = skin.Label(captionPlate, "Caption", "", Caption).Stretch(30, 6, 30, 6);
        caption.BestFit = true;
        caption.Wrap = false;
        // The fields are set before the component is added, because its Awake already uses the
        // close button.
        var dialog = dialogObject.GameObject.AddComponent(new HelpDialog { itemDescriptor = caption, closeButton = frame.Close });

        skin.Label(content, "Hint", GameTexts.Get(HelpPages.TapHint), Hint).Place(Anchor.Top, Vector2.Zero, new Vector2(PageWidth, 50));
        var viewport = Widgets.Rect(content, "Pages").Place(Anchor.Top, new Vector2(0, 60), new Vector2(PageWidth, PageHeight));
        viewport.GameObject.AddComponent<RectMask>();
        // All pages lie in one strip, 7600 wide for five pages; the viewport's mask shows one
        // page's width of it.
        var strip = Widgets.Rect(viewport, "Strip").Place(Anchor.TopLeft, Vector2.Zero, new Vector2(PageWidth * pages.Count, PageHeight));
        for (var i = 0; i < pages.Count; i++)
        {
            BuildPage(strip, skin, pages[i], i);
        }

        // The paginator goes on the content, inside the dialog, so it finds HelpDialog above it
        // when it wakes.
        BuildPaginator(content, skin, strip, pages.Count);
        return root.GameObject.AddComponent(new Help { gameConfig = gameConfig, dialog = dialog });
    }

    private static void BuildPage(RectTransform strip, UISkin skin, HelpPages.Page page, int index)
    {
        // Page i starts at i × 1520, the same step the paginator scrolls by; a gap between pages
        // would have to be added in both places.
        var rect = Widgets.Rect(strip, "Page " + (index + 1)).Place(Anchor.TopLeft, new Vector2(index * PageWidth, 0), new Vector2(PageWidth, PageHeight));
        skin.Label(rect, "Heading", page.Heading, Heading).Place(Anchor.Top, Vector2.Zero, new Vector2(PageWidth, 70));
        var count = page.Items.Count;
        for (var i = 0; i < count; i++)
        {
            // Centres the row for any number of cards, with a step of 370: three cards stand at
            // -370, 0 and 370, four at -555, -185, 185 and 555.
            var x = (i - ((count - 1) / 2f)) * (CardSize + CardGap);
            BuildItem(rect, skin, page.Items[i], new Vector2(x, 90));
        }
    }

    private static void BuildItem(RectTransform page, UISkin skin, HelpPages.Item item, Vector2 position)
    {
        // A clear image catches the pointer for the whole item; everything on it lets the pointer through.
        var area = Widgets.Image(page, item.Id, null, Color.Clear).Place(Anchor.Top, position, new Vector2(CardSize, CardSize + 60));
        // At 360 across and 20 higher than the card, the ring reaches 20 beyond the card on each
        // side. HelpDialogItem makes it transparent when it wakes, and fades it in on a tap.
        var highlight = Passive(skin.Image(area, "Highlight", "ui/card_highlight").Place(Anchor.Top, new Vector2(0, -HighlightRim), new Vector2(CardSize + (2 * HighlightRim))));
        var card = Passive(skin.Panel(area, "Card").Place(Anchor.Top, Vector2.Zero, new Vector2(CardSize)));
        // Layers are added in the order listed, bottom first, with positions counted from the
        // card's centre.
        foreach (var layer in item.Picture)
        {
            var image = Passive(skin.Image(card, "Picture", layer.SpriteId).Place(Anchor.Center, layer.Position, new Vector2(layer.Size)));
            image.PreserveAspect = true;
            if (layer.Tint)
            {
                image.Color = TintColor with { A = 0.8f };
            }
        }

        // The name may be 20 wider than the card on each side; with a gap of 50 between cards,
        // neighbouring names still stay 10 apart.
        skin.Label(area, "Name", item.Name, CardName).Place(Anchor.Bottom, Vector2.Zero, new Vector2(CardSize + 40, 56)).BestFit = true;
        area.GameObject.AddComponent(new HelpDialogItem
        {
            highlightVisual = highlight,
            itemTitle = item.Title,
            voAudioClip = area.Host.AudioLibrary.Get(HelpPages.VoiceOverId(item)),
        });
    }

    private static void BuildPaginator(RectTransform content, UISkin skin, RectTransform strip, int pages)
    {
        var previous = skin.IconButton(content, "Previous", "ui/icon_play").Place(Anchor.Bottom, new Vector2(-220, 0), new Vector2(110, 113));
        // Both buttons use the same icon; half a turn points this one the other way. It relies on
        // the icon being the button's first child.
        previous.Transform.Children[0].LocalRotation = 180;
        var next = skin.IconButton(content, "Next", "ui/icon_play").Place(Anchor.Bottom, new Vector2(220, 0), new Vector2(110, 113));
        var label = skin.Label(content, "Page Number", "", TextStyle.Body with { Face = FontFace.Bold }).Place(Anchor.Bottom, new Vector2(0, -14), new Vector2(240, 90));
        // Filled in before it is added, as its Awake uses the buttons and the label.
        content.GameObject.AddComponent(new Paginator
        {
            pages = pages,
            buttonPrev = previous,
            buttonNext = next,
            label = label,
            content = strip,
            contentPageWidth = PageWidth,
        });
    }

    /// <summary>
    /// Returns the same image, so that it can wrap a building expression. An image that still
    /// caught the pointer would take hovering and taps away from the item's area.
    /// </summary>
    private static Image Passive(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
