using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.UI;

namespace Brightpage.Services;

/// <summary>The app's own advert button: a tap sends the user to the app's store page to rate it.</summary>
public sealed class CustomAd : Component
{
    /// <summary>The store link of an app, followed by its package identifier.</summary>
    public const string StoreLink = "market://details?id=";

    /// <summary>The button on this object, found at creation; a tap on it rates the app.</summary>
    private Button? _getButton;

    /// <summary>Opens the app's store page. Nothing is stored and no sound plays.</summary>
    public void RateUs()
    {
        var opener = World.GetService<IAddressOpener>();
        if (opener == null)
        {
            Log.Error("The store page cannot be opened: this run opens no addresses");
            return;
        }
        opener.Open(StoreLink + BrightpageGame.PackageIdentifier);
    }

    protected override void Awake()
    {
        _getButton = GetComponent<Button>();
        _getButton?.OnClick.AddListener(RateUs);
    }
}
