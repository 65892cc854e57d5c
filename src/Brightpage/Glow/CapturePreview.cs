using Brightpage.Engine.Core;
using Brightpage.Engine.UI;

namespace Brightpage.Glow;

/// <summary>Shows the glow screen's last capture on the share panel, so the child sees what will be saved or shared.</summary>
public sealed class CapturePreview : Component
{
    /// <summary>The widget that shows the capture.</summary>
    public RawImage Picture { get; set; } = null!;

    protected override void LateUpdate()
    {
        var capture = LineCreator.Instance?.Capture?.ScreenshotTexture;
        Picture.Texture = capture;
        Picture.Enabled = capture != null;
    }
}
