using Brightpage.Engine.Core;
using Brightpage.Fireworks;

namespace Brightpage.Tests.Fireworks;

/// <summary>An advertising banner that only records what it was asked to do.</summary>
internal sealed class RecordingBanner : Component, IBannerControl
{
    public List<string> Calls { get; } = [];

    public void HideBanner() => Calls.Add("Hide");

    public void ShowBanner() => Calls.Add("Show");
}
