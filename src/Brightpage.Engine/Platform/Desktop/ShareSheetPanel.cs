using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Sharing;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Platform.Desktop;

/// <summary>
/// The desktop share sheet on screen: a panel rising from the bottom of the window with the request's title, a
/// preview of the picture and what a desktop can do with a file. A tap beside the panel cancels.
/// </summary>
internal sealed class ShareSheetPanel : Component
{
    private Texture? _preview;

    public static ShareSheetPanel Create(World world, DesktopShareSheet sheet, ShareRequest request)
    {
        var root = OverlayWidgets.Root(world, "ShareSheetOverlay", OverlayOrder.ShareSheet, scaled: true);
        var panel = root.AddComponent<ShareSheetPanel>();
        panel.Build(root, sheet, request);
        OverlayBackKey.Claim(world, panel, OverlayOrder.ShareSheet, panel.Close);
        return panel;
    }

    /// <summary>Takes the sheet off the screen.</summary>
    public void Close()
    {
        if (!SceneObject.IsDestroyRequested) SceneObject.Destroy();
    }

    protected internal override void OnDestroy()
    {
        _preview?.Dispose();
        _preview = null;
    }

    private void Build(SceneObject root, DesktopShareSheet sheet, ShareRequest request)
    {
        var path = request.Files[0].Path;
        var backdrop = OverlayWidgets.Fill(root, "ShareSheetBackdrop");
        var dim = OverlayWidgets.Panel(backdrop, new Color(0.1f, 0.08f, 0.16f, 0.55f));
        var outside = backdrop.SceneObject.AddComponent<Button>();
        outside.TargetGraphic = dim;
        outside.Transition = SelectionTransition.None;
        outside.OnClick.AddListener(Close);

        var body = OverlayWidgets.Place(root, "ShareSheet", new Vector2(0.5f, 0f), new Vector2(760f, 470f), new Vector2(0f, 24f));
        OverlayWidgets.Panel(body, Color.White, 32f);
        var title = OverlayWidgets.Place(body.SceneObject, "ShareSheetTitle", new Vector2(0.5f, 1f), new Vector2(700f, 56f), new Vector2(0f, -22f));
        OverlayWidgets.Label(title, request.Title.Length > 0 ? request.Title : "Share", 40f, OverlayWidgets.Ink);
        var name = OverlayWidgets.Place(body.SceneObject, "ShareSheetFile", new Vector2(0.5f, 1f), new Vector2(700f, 34f), new Vector2(0f, -80f));
        OverlayWidgets.Label(name, Path.GetFileName(path), 22f, new Color(0.45f, 0.45f, 0.52f));

        var preview = OverlayWidgets.Place(body.SceneObject, "ShareSheetPreview", new Vector2(0f, 0f), new Vector2(230f, 230f), new Vector2(40f, 110f));
        OverlayWidgets.Picture(preview, LoadPreview(path));
        var choices = new (string Name, string Label, Action Act)[]
        {
            ("OpenPicture", "Open the picture", () => sheet.OpenFile(path)),
            ("ShowInFolder", "Show it in its folder", () => sheet.OpenFolder(path)),
            ("CopyPath", "Copy its path", () => sheet.CopyPath(path)),
        };
        for (int i = 0; i < choices.Length; i++)
        {
            var (id, label, act) = choices[i];
            var rect = OverlayWidgets.Place(body.SceneObject, id, new Vector2(1f, 1f), new Vector2(400f, 64f), new Vector2(-40f, -136f - i * 80f));
            OverlayWidgets.Button(rect, label, 28f, OverlayWidgets.Action, Color.White, () =>
            {
                act();
                Close();
            });
        }
        var cancel = OverlayWidgets.Place(body.SceneObject, "CancelShare", new Vector2(0.5f, 0f), new Vector2(300f, 56f), new Vector2(0f, 28f));
        OverlayWidgets.Button(cancel, "Cancel", 26f, new Color(0.92f, 0.92f, 0.95f), OverlayWidgets.Ink, Close);
    }

    private Sprite? LoadPreview(string path)
    {
        if (!GraphicsDevice.IsGpuThread) return null;
        try
        {
            if (!PngCodec.TryDecode(File.ReadAllBytes(path), out var image, out var error))
            {
                Log.Error($"Share sheet: no preview of {path}: {error}");
                return null;
            }
            _preview = new Texture(image!);
            return new Sprite(_preview, "SharePreview");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Share sheet: no preview of {path}: {e.Message}");
            return null;
        }
    }
}
