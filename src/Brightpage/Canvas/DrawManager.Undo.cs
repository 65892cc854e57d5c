using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;
using Brightpage.Services;

namespace Brightpage.Canvas;

public sealed partial class DrawManager
{
    // Every touch-down can be taken back: what it may change goes into the history first. A fill changes its
    // region's rectangle, a stroke no more than that (it is clipped to the region), a sticker its box.
    private void SaveUndo(Vector2 p)
    {
        Widgets.SetUndoInteractable(true);
        if (Modes.PlayMode == PlayMode.Sticker)
        {
            _undo.Begin(_surfaces!.Stickers, BoundsOf(SegmentBox(p, p)));
        }
        else
        {
            _undo.Begin(_surfaces!.Painting, _fill?.RegionBounds ?? PixelBounds.Empty);
        }
    }

    /// <summary>Takes back the last touch-down: a whole stroke, fill or sticker.</summary>
    public void Undo()
    {
        _undo.StepBack();
        if (_undo.Count == 0)
        {
            Widgets.SetUndoInteractable(false);
        }
    }

    /// <summary>Returns the page to its blank line art, as one more step that undo can take back.</summary>
    public void Clear()
    {
        if (_surfaces != null)
        {
            var stickers = FinalMaterial.GetFloat("_Stickers") > 0 ? _surfaces.Stickers : null;
            _undo.Push(new PageClearStep(_surfaces.Painting, stickers, ShowStickers));
            Widgets.SetUndoInteractable(true);
            _surfaces.ShowBlankPage();
        }
        ShowNoStickers();
        PlaySfx(Sound.TrashBin);
    }

    /// <summary>
    /// Finishes the page: renders the finished picture into a new <see cref="ShareTexture"/>,
    /// shows it on the share panel, stores it under the page's key and gives it to the page's tile.
    /// </summary>
    public void RenderYourArt()
    {
        var page = Page;
        var store = World.GetService<PreferenceStore>();
        if (RenderTexture == null || page == null || store == null)
        {
            Log.Error("The canvas cannot finish a page before its set-up, without a page or without a store.");
            return;
        }
        var picture = ReadPicture();
        var finished = new Texture(picture, mipmaps: true);
        _finished.Replace(finished);
        Widgets.ShowShareTexture(finished);
        _unstored.Retry(store);
        // A store that refuses the page (a full disk) must not keep the child on it: the tile shows the picture from
        // memory, a short message says so, and the page is stored at the next finish or when the app closes.
        if (!_unstored.Store(store, TextureStore.KeyOf(page.SelectedAlbumID, page.SelectedImageID), picture))
        {
            ShareManager.Instance?.GalleryBridge?.CallToast(CouldNotKeepMessage, 0);
        }
        _finished.OfferedToTile(page.ShowOnTile(finished));
    }

    /// <summary>The message shown when the store refused a finished page.</summary>
    public const string CouldNotKeepMessage = "Could not keep this picture";

    /// <summary>Finishes the page and opens the share panel.</summary>
    public void FinishAndShare()
    {
        PlaySfx(Sound.ShareYourArt);
        RenderYourArt();
        Widgets.ShowSharePanel();
    }

    /// <summary>The page as the screen shows it, at the canvas's size: the stickers over the painting, opaque.</summary>
    public PixelImage ReadPicture()
    {
        var (w, h) = TextureDimensions;
        using var temporary = new RenderTarget(w, h);
        using (temporary.Begin())
        using (Graphics.Blend(BlendMode.Replace))
        {
            Graphics.DrawRectangle(new Rect(0, 0, w, h), Color.White, FinalMaterial);
        }
        return temporary.ReadPixels();
    }

    private void ClearUndo()
    {
        _undo.Clear();
        Widgets.SetUndoInteractable(false);
    }

    // Closing the window with a page open would lose the painting, which is otherwise stored only
    // when the child goes back to the page grid: finish it first.
    protected override void OnApplicationQuit()
    {
        if (Drawing && IsActiveAndEnabled && RenderTexture != null)
        {
            RenderYourArt();
        }
        else if (_unstored.Count > 0 && World.GetService<PreferenceStore>() is { } store)
        {
            _unstored.Retry(store);
        }
    }
}
