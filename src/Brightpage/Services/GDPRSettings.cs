using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.UI;

namespace Brightpage.Services;

/// <summary>
/// The consent panel: the user confirms having read the privacy policy, chooses whether adverts may be
/// personalised and says whether they are over 15; saving starts the advert requests, interstitials included.
/// Each time it is shown its switches show what is stored. It shows at the start of the main scene until it has
/// been saved once in the run (<see cref="NeedsConsentThisRun"/>).
/// </summary>
/// <remarks>The adverts switch on means non-personalised adverts only: it stores "PersonalizeAds" = 1, which adds "npa" = "1" to every request.</remarks>
public sealed class GDPRSettings : Component
{
    /// <summary>Preference key of the privacy policy's acceptance, "True" or "False".</summary>
    public const string PrivacyPolicyKey = "Privacy Policy";

    /// <summary>Preference key of the age statement, "True" (over 15) or "False".</summary>
    public const string AgeKey = "Age";

    private static bool _savedThisRun;

    /// <summary>The user has read the privacy policy.</summary>
    public CustomToggle ReadPrivacyToggle { get; set; } = null!;

    /// <summary>The advert choice: on asks for non-personalised adverts only.</summary>
    public CustomToggle AdsToggle { get; set; } = null!;

    /// <summary>Saves and closes; usable only once the privacy policy is accepted.</summary>
    public Button SaveButton { get; set; } = null!;

    /// <summary>True until the panel has been saved in this run: the adverts wait for it, so it shows at start.</summary>
    public static bool NeedsConsentThisRun => !_savedThisRun;

    /// <summary>The Save button: asks for a banner, an interstitial and a rewarded video, then hides the panel.</summary>
    public void SaveSettings()
    {
        if (AdManager.Instance is { } ads)
        {
            ads.RequestBanner();
            ads.RequestInterstitial();
            ads.RequestRewardBasedVideo();
        }
        _savedThisRun = true;
        SceneObject.SetActive(false);
    }

    /// <summary>The privacy-policy link.</summary>
    public void GoPrivacyUrl()
    {
        if (AdManager.Instance is not { } ads)
        {
            Log.Error("The privacy policy cannot be opened: there is no advert controller holding its address");
            return;
        }
        World.GetService<IAddressOpener>()?.Open(ads.PrivacyUrl);
    }

    /// <summary>The adverts switch: on stores 1 (non-personalised adverts), off 0.</summary>
    public void SetPersonalizeAds(bool state) => Preferences.SetInt(AdManager.PersonalizeAdsKey, state ? 1 : 0);

    /// <summary>The privacy switch: stores the acceptance and makes Save usable exactly when accepted.</summary>
    public void ReadPrivacyPolicy(bool state)
    {
        Log.Info(state ? "Yes I read Privacy Policy" : "Privacy Policy Not Accepted");
        Preferences.SetString(PrivacyPolicyKey, state ? "True" : "False");
        SaveButton.Interactable = state;
    }

    /// <summary>The over-15 choice of the panel.</summary>
    public void Age(bool state)
    {
        Log.Info(state ? "is Over Thene 15 year old" : "is not Over Thene 15 year old");
        Preferences.SetString(AgeKey, state ? "True" : "False");
    }

    /// <summary>Forgets that the panel was saved, as at launch.</summary>
    internal static void ResetStatics() => _savedThisRun = false;

    protected override void OnEnable()
    {
        var store = Preferences;
        if (store.HasKey(PrivacyPolicyKey) && store.GetString(PrivacyPolicyKey) == "True")
        {
            SaveButton.Interactable = true;
            Show(ReadPrivacyToggle, true);
        }
        else
        {
            SaveButton.Interactable = false;
        }
        if (!store.HasKey(AdManager.PersonalizeAdsKey)) return;
        switch (store.GetInt(AdManager.PersonalizeAdsKey))
        {
            case 1:
                Show(AdsToggle, true);
                break;
            case 0:
                Show(AdsToggle, false);
                break;
        }
    }

    // A switch that has already started shows a state set from outside only when told to.
    private static void Show(CustomToggle toggle, bool on)
    {
        toggle.IsOn = on;
        toggle.ShowState();
    }

    private PreferenceStore Preferences =>
        World.GetService<PreferenceStore>() ?? throw new InvalidOperationException("The consent panel needs the preference store.");
}
