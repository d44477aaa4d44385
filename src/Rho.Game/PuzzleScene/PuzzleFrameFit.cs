using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// Keeps the puzzle's 20 × 11.25 world frame inside the window whatever its shape, as the canvases keep
/// their 1920 × 1080 design inside it: a window narrower than 16:9 shows more height rather than cutting
/// the board's side, so the board stays where the HUD expects it; the background grows to cover the window.
/// </summary>
public sealed class PuzzleFrameFit : Component, ILateUpdatable
{
    /// <summary>The world frame the scene is laid out in, in units.</summary>
    public static readonly Vector2 Frame = new(20f, 2f * Camera.DefaultOrthographicSize);

    public Camera? camera;
    public SpriteRenderer? background;

    void ILateUpdatable.LateUpdate() => Fit();

    protected override void Start() => Fit();

    private void Fit()
    {
        if (camera is null)
        {
            return;
        }

        // The camera draws into the window's 16:9 design frame (the shell's bars cover the rest), so this
        // is 16:9 in any window; a view of another shape would be fitted here.
        var aspect = (float)camera.PixelWidth / Math.Max(1, camera.PixelHeight);
        camera.OrthographicSize = Camera.DefaultOrthographicSize * MathF.Max(1f, Frame.X / Frame.Y / aspect);
        if (background is { Sprite: { } sprite })
        {
            var shown = new Vector2(2f * camera.OrthographicSize * aspect, 2f * camera.OrthographicSize);
            var art = sprite.WorldSize;
            background.Transform.LocalScale = new Vector2(MathF.Max(1f, MathF.Max(shown.X / art.X, shown.Y / art.Y)));
        }
    }
}
