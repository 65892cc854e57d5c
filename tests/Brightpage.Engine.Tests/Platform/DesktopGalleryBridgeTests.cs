using Brightpage.Engine.Platform.Gallery;
using Brightpage.Engine.Platform.Toasts;

namespace Brightpage.Engine.Tests.Platform;

public sealed class DesktopGalleryBridgeTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingToast _toast = new();
    private readonly DesktopGalleryBridge _bridge;

    public DesktopGalleryBridgeTests() => _bridge = new DesktopGalleryBridge(_toast, _folder.File("My Art"));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AddImageToGallery_CopiesTheFileIntoTheAlbum_NeverOverAnEarlierOne()
    {
        var first = _folder.File("picture.png");
        File.WriteAllBytes(first, [1, 2, 3]);
        Assert.Equal(1, _bridge.AddImageToGallery(first, null));
        File.WriteAllBytes(first, [4, 5]);
        Assert.Equal(1, _bridge.AddImageToGallery(first, null));

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(_folder.File("My Art/picture.png")));
        Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(_folder.File("My Art/picture (2).png")));
    }

    [Fact]
    public void AddImageToGallery_OfAMissingFile_AddsNothingAndAnswersZero()
    {
        Assert.Equal(0, _bridge.AddImageToGallery(_folder.File("gone.png"), null));
        Assert.False(Directory.Exists(_folder.File("My Art")) && Directory.EnumerateFiles(_folder.File("My Art")).Any());
    }

    [Fact]
    public void CallToast_ShowsTheText_ZeroShortOtherwiseLong()
    {
        _bridge.CallToast("Image Saved", 0);
        _bridge.CallToast("Later", 1);

        Assert.Equal([("Image Saved", ToastLength.Short), ("Later", ToastLength.Long)], _toast.Shown);
    }
}
