using Skirmish.Game.Services;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Menus;

/// <summary>
/// Shows the privacy-consent panel at every start until the player accepts it. The answer is the player preference
/// "Privacy": 1 while consent is pending, 0 once accepted. The policy page ships with the game and opens in the
/// browser from the player's own disk; a web address in the settings replaces it.
/// </summary>
public sealed class PrivacyScript : Behaviour
{
    public const string PreferenceKey = "Privacy";

    public GameObject PrivacyCanvas = null!;

    protected override void Awake()
    {
        var prefs = World.Device.Preferences;
        if (!prefs.HasKey(PreferenceKey)) prefs.SetInt(PreferenceKey, 1);
        if (prefs.GetInt(PreferenceKey) == 1) PrivacyCanvas.SetActive(true);
    }

    public void AcceptPressed()
    {
        World.Device.Preferences.SetInt(PreferenceKey, 0);
        PrivacyCanvas.SetActive(false);
    }

    /// <summary>Opens the privacy-policy page: the shipped one, or the http or https address the settings give.</summary>
    public void PrivacyPressed()
    {
        var address = GameSettings.Load(World).PrivacyPolicyUrl;
        if (address.Length == 0) World.Device.OpenShippedPage(GameSettings.ShippedPrivacyPage);
        else World.Device.OpenUrl(address);
    }
}
