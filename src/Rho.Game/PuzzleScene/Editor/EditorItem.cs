using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace PuzzleEditor;

/// <summary>The predefined piece of an editor cell.</summary>
public sealed class EditorItem : Component
{
    /// <summary>Shown when the piece has no sprite in the database.</summary>
    public Sprite? random;

    public void SetSprite(Sprite? sprite)
    {
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite ?? random;
        }
    }
}
