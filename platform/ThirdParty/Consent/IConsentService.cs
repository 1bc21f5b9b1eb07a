namespace ThirdParty.Consent;

/// <summary>The user-messaging platform as the consent flow calls it.</summary>
public interface IConsentService
{
    ConsentStatus Status { get; }

    /// <summary>True once the user answered, or when no answer is needed.</summary>
    bool CanRequestAds { get; }

    bool IsPrivacyOptionsRequired { get; }

    /// <summary>Updates the consent information; <paramref name="onUpdated"/> gets null or the error.</summary>
    void Update(ConsentRequest request, Action<ConsentError?> onUpdated);

    /// <summary>Shows the form when the status is <see cref="ConsentStatus.Required"/> and reports when it was answered (or was not needed).</summary>
    void LoadAndShowFormIfRequired(Action<ConsentError?> onDone);

    /// <summary>Shows the form again so the user can change the answer.</summary>
    void ShowPrivacyOptionsForm(Action<ConsentError?> onDone);

    /// <summary>Forgets the stored answer and the consent information.</summary>
    void Reset();
}
