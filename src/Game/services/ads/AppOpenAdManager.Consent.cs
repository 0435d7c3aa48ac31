using Mechvale.Engine;
using Mechvale.Sdk.Consent;
using QF.Utilities;

/// <summary>
/// Consent at start: the form shows only when the status is Required, holds game time while it is up
/// and gives back whatever scale was held before; dismissing it starts the network again.
/// </summary>
public sealed partial class AppOpenAdManager
{
    private TimeScaleHold? consentHold;

    /// <summary>Asks for the consent status; the form follows when one is needed.</summary>
    public void CheckShowCMP() => ConsentInformation.Update(OnConsentInfoUpdated);

    public void LoadConsentForm() => ConsentForm.Load(OnLoadConsentForm);

    /// <summary>The form again on the player's request, whatever the status: the way to change an earlier answer.</summary>
    public void ShowPrivacyOptions()
    {
        if (IsConsentFormShowing)
        {
            return;
        }

        ConsentForm.Load((form, error) =>
        {
            if (this == null || form is null)
            {
                QFDebug.LogError("The consent form did not load: " + error);
                return;
            }

            _consentForm = form;
            TimeScale.Release(consentHold);
            consentHold = TimeScale.HoldPause("consent form");
            form.Show(OnShowForm);
        });
    }

    internal void OnConsentInfoUpdated(string? error)
    {
        QFDebug.Log("----1 - consent");
        if (error is not null)
        {
            QFDebug.Log("CONSENT ERROR 1 " + error);
            return;
        }

        QFDebug.Log("----2 - consent");
        if (ConsentInformation.IsConsentFormAvailable())
        {
            LoadConsentForm();
        }
    }

    internal void OnLoadConsentForm(ConsentForm? form, string? error)
    {
        if (this == null)
        {
            return;
        }

        if (error is not null || form is null)
        {
            QFDebug.LogError("The consent form did not load: " + error);
            return;
        }

        _consentForm = form;
        if (ConsentInformation.ConsentStatus != ConsentStatus.Required)
        {
            return;
        }

        QFDebug.Log("SHOW CONSENT FORM");
        TimeScale.Release(consentHold);
        consentHold = TimeScale.HoldPause("consent form");
        form.Show(OnShowForm);
    }

    internal void OnShowForm(string? error)
    {
        TimeScale.Release(consentHold);
        consentHold = null;
        if (error is not null)
        {
            QFDebug.LogError("The consent form failed: " + error);
            return;
        }

        QFDebug.Log("- Consent Handle dismissal ");
        ReInitializeMobileAds();
    }
}
