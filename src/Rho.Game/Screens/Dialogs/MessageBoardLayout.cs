/*
 * Builds the widget tree of a message board and returns references to its parts, so that
 * MessageDialog and WelcomeDialog share one look. Create only lays things out: title and message
 * start empty, and the calling dialog fills in texts and pictures and wires both buttons.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Common.UI;

namespace Rho.Game.Screens.Dialogs;

/// <summary>The message board's parts: the board, a round picture, the text block with title and message, the continue and close buttons.</summary>
public sealed record MessageBoardLayout(RectTransform Root, Image Background, Image Decoration, RectTransform Content, Label Title, Label Message, Button Continue, Button Close)
{
    public static readonly Vector2 Size = new(1200, 780);

    public static MessageBoardLayout Create(UISkin skin, Component parent, string name)
    {
        var root = Widgets.Rect(parent, name).Place(Anchor.Center, Vector2.Zero, Size);
        var background = skin.Image(root, "Board", "ui/message_board").Stretch();
        var decoration = skin.Image(root, "Decoration", "deco/message_welcome").Place(Anchor.Center, Vector2.Zero, new Vector2(288, 288));
        // Lets the pointer reach what lies under the picture, which is only for show and which a
        // message can move anywhere on the board.
        decoration.RaycastTarget = false;
        var content = Widgets.Rect(root, "Text").Place(Anchor.Center, Vector2.Zero, new Vector2(560, 420));
        var title = skin.Label(content, "Title", "", DialogStyles.Heading).Place(Anchor.Top, Vector2.Zero, new Vector2(560, 120));
        title.BestFit = true;
        // The inset of 130 starts the message 10 below the title, which takes the top 120 of the
        // block.
        var message = skin.Label(content, "Message", "", DialogStyles.Message with { Size = 38 }).Stretch(0, 130, 0, 0);
        message.Alignment = LabelAlignment.UpperLeft;
        var next = Widgets.Button(root, "Continue", skin.Sprite("ui/button_continue")).Place(Anchor.Bottom, new Vector2(0, -40), new Vector2(300, 130));
        next.Look = StateLook.Scale;
        next.Scales = StateScales.Default;
        var close = skin.IconButton(root, "Close", "ui/icon_close").Place(Anchor.TopRight, new Vector2(20, -30), new Vector2(110, 113));
        return new MessageBoardLayout(root, background, decoration, content, title, message, next, close);
    }
}
