/*
 * Lets a sprite renderer and a UI image be driven as one. Writes to Enabled and Color reach
 * whichever of the two are alive and do nothing when neither is, while reads come from Primary
 * alone and throw in that case.
 */
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;

namespace Osprey;

public sealed partial class ScreenFader
{
    /// <summary>What the fader draws: a sprite renderer, a UI image, or both kept alike.</summary>
    public sealed class Overlay
    {
        public const string NoRendererMessage = "No overlay renderer defined";

        public SpriteRenderer? spriteRenderer;
        public Image? uGUIImage;

        public Overlay()
        {
        }

        /// <summary>Takes the renderer and the image on that object, or else the first ones below it, inactive ones included.</summary>
        public Overlay(Transform overlayLocation)
        {
            var target = overlayLocation.GameObject;
            // The two lookups are independent, so the renderer and the image may sit on different
            // objects, and either may stay null.
            spriteRenderer = target.GetComponent<SpriteRenderer>() ?? target.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            uGUIImage = target.GetComponent<Image>() ?? target.GetComponentInChildren<Image>(includeInactive: true);
        }

        public bool Enabled
        {
            get => Primary.Enabled;
            set
            {
                if (spriteRenderer.IsAlive())
                {
                    spriteRenderer.Enabled = value;
                }

                if (uGUIImage.IsAlive())
                {
                    uGUIImage.Enabled = value;
                }
            }
        }

        public Color Color
        {
            get => ((IColorable)Primary).Color;
            set
            {
                if (spriteRenderer.IsAlive())
                {
                    spriteRenderer.Color = value;
                }

                if (uGUIImage.IsAlive())
                {
                    uGUIImage.Color = value;
                }
            }
        }

        public float Alpha
        {
            get => Color.A;
            // Reads Color first, so with no live target this setter throws too. Both targets
            // receive the primary's red, green and blue; an alpha of 1.3 is stored as 1.
            set => Color = Color with { A = Math.Clamp(value, 0f, 1f) };
        }

        /// <summary>
        /// Chosen afresh on each read, the sprite renderer first, so the image takes over once the
        /// renderer is destroyed.
        /// </summary>
        private Component Primary =>
            spriteRenderer.IsAlive() ? spriteRenderer
            : uGUIImage.IsAlive() ? uGUIImage
            : throw new InvalidOperationException(NoRendererMessage);
    }
}
