namespace Gyroll.Game;

/// <summary>The player's consent record.</summary>
[Serializable]
public sealed class Consent
{
    public bool consentPrivacy;
}

/// <summary>Holds the player's consent record, read from the preferences before the first frame.</summary>
public sealed class PlayerData : ComponentSingleton<PlayerData>
{
    const string ConsentPrivacyKey = "consentPrivacy";

    public Consent consent = new();

    protected override void OnStart() =>
        consent = new Consent { consentPrivacy = UserPrefs.getInt(ConsentPrivacyKey, 0) != 0 };

    /// <summary>The player accepted the privacy terms.</summary>
    public void ConsentPrivacy()
    {
        consent.consentPrivacy = true;
        UserPrefs.setInt(ConsentPrivacyKey, 1);
    }
}
