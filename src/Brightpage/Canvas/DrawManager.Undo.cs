using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;
using Brightpage.Services;

namespace Brightpage.Canvas;

public sealed partial class DrawManager
{
    /// <summary>Copies the canvas into a new snapshot; beyond ten, the oldest is dropped.</summary>
    /// <remarks>
    /// Once ten are kept, the oldest one's target takes the new copy: a new target at every touch-down would cost
    /// the frame a texture, a framebuffer and a clear that the copy overwrites at once.
    /// </remarks>
    private void SaveUndo()
    {
        SetUndoInteractable(true);
        RenderTarget snapshot;
        if (UndoCount >= MaxUndo && _undoElement.Count > 0)
        {
            snapshot = _undoElement[0];
            _undoElement.RemoveAt(0);
            UndoCount = MaxUndo;
        }
        else
        {
            snapshot = new RenderTarget(TextureDimensions.x, TextureDimensions.y);
            UndoCount = Math.Min(UndoCount + 1, MaxUndo);
        }
        Graphics.Blit(RenderTexture!, snapshot);
        _undoElement.Add(snapshot);
    }

    /// <summary>Takes back the last touch-down: a whole stroke, fill or sticker.</summary>
    public void Undo()
    {
        if (UndoCount > 0 && _undoElement.Count > 0 && RenderTexture != null)
        {
            var last = _undoElement[^1];
            Graphics.Blit(last, RenderTexture);
            _undoElement.RemoveAt(_undoElement.Count - 1);
            last.Dispose();
            UndoCount--;
        }
        if (UndoCount == 0)
        {
            SetUndoInteractable(false);
        }
    }

    /// <summary>Returns the page to its blank line art; this cannot be undone.</summary>
    public void Clear()
    {
        if (_maskTex != null && RenderTexture != null)
        {
            Graphics.Blit(_maskTex, RenderTexture);
        }
        ClearUndo();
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
        var finished = RenderFinished();
        if (_shareTextureOwned)
        {
            ShareTexture?.Dispose();
        }
        ShareTexture = finished;
        _shareTextureOwned = true;
        ShowShareTexture(finished);
        TextureStore.WriteTextureToVault(store, TextureStore.KeyOf(page.SelectedAlbumID, page.SelectedImageID), finished);
        // A tile that takes the picture owns it from here on and releases it when it gets another.
        _shareTextureOwned = !page.ShowOnTile(finished);
    }

    /// <summary>Finishes the page and opens the share panel.</summary>
    public void FinishAndShare()
    {
        PlaySfx(Sound.ShareYourArt);
        RenderYourArt();
        ShowSharePanel();
    }

    private Texture RenderFinished()
    {
        int w = TextureDimensions.x, h = TextureDimensions.y;
        using var temporary = new RenderTarget(w, h);
        using (temporary.Begin())
        using (Graphics.Blend(BlendMode.Replace))
        {
            Graphics.DrawRectangle(new Rect(0, 0, w, h), Color.White, FinalMaterial);
        }
        return new Texture(temporary.ReadPixels(), mipmaps: true);
    }

    private void ClearUndo()
    {
        UndoCount = 0;
        foreach (var snapshot in _undoElement)
        {
            snapshot.Dispose();
        }
        _undoElement.Clear();
        SetUndoInteractable(false);
    }

    // Closing the window with a page open would lose the painting, which is otherwise stored only
    // when the child goes back to the page grid: finish it first.
    protected override void OnApplicationQuit()
    {
        if (Drawing && IsActiveAndEnabled && RenderTexture != null)
        {
            RenderYourArt();
        }
    }
}
