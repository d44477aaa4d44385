using Rho.Engine.Core;

namespace Rho.Engine.UI;

/// <summary>The blinking caret of a text input, drawn over its text label.</summary>
internal sealed class TextCaret : Graphic
{
    public TextInput? input;

    protected internal override void OnDraw(UIPainter painter)
    {
        if (input.IsAlive() && input.CaretVisible)
        {
            painter.DrawRect(input.CaretRect(), input.CaretColor);
        }
    }
}
