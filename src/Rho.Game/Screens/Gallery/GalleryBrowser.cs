/*
 * Runs the gallery screen: Awake builds the page list from the sprite and audio ids, Update turns
 * input into page changes, previews and playback, and Draw paints the header, the current page and
 * the footer. ShowPage is the one place that changes the page, and it refills both views so that
 * hit tests and drawing agree. The pointer is converted to design space before any test. Playback
 * goes through a single speaker, so one clip sounds at a time.
 */
using System.Collections;
using System.Numerics;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Rendering;
using Rho.Game.Common;

namespace Rho.Game.Screens.Gallery;

/// <summary>
/// The gallery's pages: the drawing showcase (world objects under <see cref="showcase"/>), every sprite
/// folder by folder, and every sound of the audio library. Arrow keys, the wheel or the corner arrows turn
/// pages; a click on a sprite enlarges it, a click on a sound plays it.
/// </summary>
public sealed class GalleryBrowser : Component, IUpdatable, IDrawable
{
    /// <summary>World objects shown only on the showcase page.</summary>
    public GameObject? showcase;

    private static readonly Color Ink = Color.FromHex("#F4F0FF");
    private static readonly Color Gold = Color.FromHex("#FFE066");
    private static readonly Color HeaderTint = Color.FromHex("#2B2370");
    private static readonly RectF PreviousArrow = new(30, 1000, 90, 70);
    private static readonly RectF NextArrow = new(1800, 1000, 90, 70);

    private readonly SpriteGridView grid = new();
    private readonly ClipListView sounds = new();
    private IReadOnlyList<GalleryPage> pages = [];
    private IReadOnlyList<string> clipIds = [];
    private AudioSource? speaker;
    private GallerySkin? skin;
    private Routine? playAll;
    /// <summary>
    /// While this is set, Update handles nothing but closing the preview.
    /// </summary>
    private string? previewId;
    private string? playing;
    /// <summary>
    /// Real time at which the highlight of the playing clip ends; Play sets it from the clip's
    /// length, and the speaker itself isn't asked.
    /// </summary>
    private float playingUntil;
    private FrameStats stats;

    public int DrawLayer => DrawLayers.Screen;

    public int SortingOrder => 0;

    public int PageIndex { get; private set; }

    public int PageCount => pages.Count;

    internal GalleryPage Page => pages[PageIndex];

    /// <summary>The sprite shown enlarged, if any.</summary>
    public string? PreviewId => previewId;

    public void ShowPage(int index)
    {
        // Wraps in both directions. The second addition is needed because % keeps the sign in C#:
        // with 5 pages, -1 becomes (-1 + 5) % 5 = 4, and 5 becomes 0. The list can't be empty, as
        // Build starts with the showcase page.
        PageIndex = ((index % pages.Count) + pages.Count) % pages.Count;
        previewId = null;
        showcase?.SetActive(Page.Kind == GalleryPageKind.Showcase);
        // A view that isn't on this page gets an empty list, so no cells of an earlier page remain
        // in it.
        grid.Show(Page.Kind == GalleryPageKind.Sprites ? Page.Ids : []);
        sounds.Show(Page.Kind == GalleryPageKind.Sounds ? Page.Ids : []);
    }

    void IUpdatable.Update()
    {
        stats = stats.Add(Time.UnscaledDeltaTime, Time.LastLogicSeconds);
        if (playing is not null && Time.RealTime >= playingUntil)
        {
            playing = null;
        }

        var pointer = Canvas.ToDesign(Input.MousePosition);
        if (previewId is not null)
        {
            if (Input.GetKeyDown(Key.Escape) || Input.GetMouseButtonDown(MouseButton.Left))
            {
                previewId = null;
            }

            // Ends the frame's input here, so the press that closes the preview can't also quit
            // the gallery, turn the page or hit something beneath.
            return;
        }

        // At most one action runs per frame. The corner arrows are tested before the page content,
        // so a click on an arrow doesn't reach Click.
        if (Input.GetKeyDown(Key.Escape))
        {
            Host.Quit();
        }
        else if (Input.GetKeyDown(Key.Right) || Input.WheelDelta < 0 || Clicked(NextArrow, pointer))
        {
            ShowPage(PageIndex + 1);
        }
        else if (Input.GetKeyDown(Key.Left) || Input.WheelDelta > 0 || Clicked(PreviousArrow, pointer))
        {
            ShowPage(PageIndex - 1);
        }
        else if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            Click(pointer);
        }
    }

    void IDrawable.Draw(IRenderer renderer)
    {
        var painter = new GalleryPainter(renderer, Host.Fonts, Canvas, skin!);
        var pointer = Canvas.ToDesign(Input.MousePosition);

        painter.Panel(new RectF(20, 12, 1880, 170), HeaderTint);
        painter.Text(GameTexts.Get(GalleryTexts.Title), new Vector2(60, 30), 54, Gold, FontFace.Bold);
        painter.Text(GalleryTexts.Counts(Host.Sprites.Store.Ids.Count, clipIds.Count), new Vector2(1860, 36), 30, Ink, FontFace.Bold, TextAlignment.Right);
        painter.Text(GalleryTexts.Frames(stats.Fps, stats.WorstLogicMs), new Vector2(1860, 84), 22, Ink, FontFace.Regular, TextAlignment.Right);
        painter.Text(GameTexts.Get(GalleryTexts.Pangram), new Vector2(60, 100), 30, Ink);
        painter.Text(GameTexts.Get(GalleryTexts.PangramCapitals), new Vector2(60, 140), 22, Ink, FontFace.Bold);

        // The showcase has no case because its content is world objects, which ShowPage switches
        // on and off.
        switch (Page.Kind)
        {
            case GalleryPageKind.Sprites:
                grid.Draw(painter, Host.Sprites.Store, pointer);
                break;
            case GalleryPageKind.Sounds:
                sounds.Draw(painter, playing, pointer);
                break;
        }

        painter.Text(Page.Title, new Vector2(960, 1004), 36, Gold, FontFace.Bold, TextAlignment.Center);
        painter.Text(GalleryTexts.PageNumber(PageIndex + 1, pages.Count) + "    ·    " + GameTexts.Get(GalleryTexts.Hint), new Vector2(960, 1048), 20, Ink, FontFace.Regular, TextAlignment.Center);
        painter.Text("←", new Vector2(PreviousArrow.Center.X, PreviousArrow.Y), 56, PreviousArrow.Contains(pointer) ? Gold : Ink, FontFace.Bold, TextAlignment.Center);
        painter.Text("→", new Vector2(NextArrow.Center.X, NextArrow.Y), 56, NextArrow.Contains(pointer) ? Gold : Ink, FontFace.Bold, TextAlignment.Center);

        // Comes last so that the enlarged sprite covers the page, header and footer.
        if (previewId is not null)
        {
            SpritePreview.Draw(painter, Host.Sprites.Store.Get(previewId));
        }
    }

    protected override void Awake()
    {
        clipIds = Host.AudioLibrary.Ids;
        // Must come before ShowPage, which divides by the page count and reads the current page.
        pages = GalleryPage.Build(Host.Sprites.Store.Ids, clipIds);
        speaker = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        skin = GallerySkin.From(Host.Sprites.Store, MakeChecker());
        ShowPage(0);
    }

    /// <summary>
    /// Made anew on each use from the current window size, so drawing and hit tests follow a resize
    /// without any update step.
    /// </summary>
    private GalleryCanvas Canvas => new(Host.Renderer.Width, Host.Renderer.Height);

    private bool Clicked(RectF button, Vector2 pointer) => Input.GetMouseButtonDown(MouseButton.Left) && button.Contains(pointer);

    private void Click(Vector2 pointer)
    {
        switch (Page.Kind)
        {
            case GalleryPageKind.Sprites:
                previewId = grid.At(pointer);
                break;
            // A click beside the buttons gives null and matches no case, so whatever is playing
            // goes on.
            case GalleryPageKind.Sounds when sounds.At(pointer) is { } id:
                // Stops a running sequence for either choice; otherwise its next step would cut
                // off the clip just picked, or two sequences would compete for the speaker.
                StopRoutine(playAll);
                if (id == ClipListView.PlayAllId)
                {
                    playAll = StartRoutine(PlayAll());
                }
                else
                {
                    Play(id);
                }

                break;
        }
    }

    private IEnumerator PlayAll()
    {
        // Goes through the whole audio library, not only the sounds on the current page, and
        // doesn't turn pages along the way.
        foreach (var id in clipIds)
        {
            // Play starts the clip and returns its length, so the wait covers the clip and a
            // quarter-second pause. A clip of 2 seconds holds the loop for 2.25.
            yield return Wait.RealSeconds(Play(id) + 0.25f);
        }
    }

    /// <summary>Plays a clip alone (the last one stops) and returns its length.</summary>
    private float Play(string id)
    {
        var clip = Host.AudioLibrary.Get(id);
        speaker!.Stop();
        speaker.Clip = clip;
        speaker.Play();
        // A missing clip counts as zero seconds: the sequence moves on after its pause, and the
        // next Update clears the highlight.
        var length = clip?.Length ?? 0f;
        playing = id;
        playingUntil = Time.RealTime + length;
        return length;
    }

    /// <summary>A soft two-tone checkerboard that shows where art is transparent.</summary>
    private Sprite MakeChecker()
    {
        const int size = 512;
        const int square = 16;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Integer division gives the square's column and row, and an even sum is light.
                // Pixel (0, 0) is light, (16, 0) dark and (16, 16) light again.
                var light = ((x / square) + (y / square)) % 2 == 0;
                // Four bytes per pixel, row after row: pixel (1, 0) starts at byte 4 and pixel (0,
                // 1) at byte 2048.
                var i = ((y * size) + x) * 4;
                pixels[i] = (byte)(light ? 92 : 74);
                pixels[i + 1] = (byte)(light ? 84 : 66);
                pixels[i + 2] = (byte)(light ? 140 : 118);
                pixels[i + 3] = 255;
            }
        }

        return new Sprite("(checker)", Host.Renderer.CreateTexture(size, size, pixels), new RectF(0, 0, size, size), new Vector2(size));
    }
}
