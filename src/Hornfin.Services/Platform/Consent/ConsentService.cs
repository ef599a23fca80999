namespace Hornfin.Services.Platform;

/// <summary>A consent form waiting for the player's answer; the game draws it and reports the button pressed.</summary>
public sealed class ConsentForm
{
    private readonly Action<bool> answer;
    internal ConsentForm(Action<bool> answer) => this.answer = answer;
    public const string Title = "Your privacy";
    public const string Message = "May we use your data to show ads that suit you? You can change this later in Settings.";
    public const string AcceptText = "Accept";
    public const string DeclineText = "Decline";
    public bool Answered { get; private set; }

    public void Accept() => Answer(true);
    public void Decline() => Answer(false);

    private void Answer(bool accepted)
    {
        if (Answered) return;
        Answered = true;
        answer(accepted);
    }
}

/// <summary>The ad network's privacy-consent service: an information update, then a form where one is required.</summary>
public interface IConsentService
{
    /// <summary>Asks for the consent information; the callback gets null or an error message.</summary>
    void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> done);
    /// <summary>Shows the form when one is required; the callback gets null or an error message.</summary>
    void LoadAndShowConsentFormIfRequired(Action<string?> done);
    bool CanRequestAds { get; }
    /// <summary>The form on screen, or null.</summary>
    ConsentForm? PendingForm { get; }
}

/// <summary>
/// A consent service whose answers follow <see cref="ConsentMode"/>: no form needed, a two-button form,
/// a failed update, or a failed form step. Answers arrive in a later frame on the main thread.
/// </summary>
public sealed class SimulatedConsentService : IConsentService
{
    public const string UpdateErrorMessage = "Consent information could not be updated (simulated error).";
    public const string FormErrorMessage = "The consent form could not be shown (simulated error).";

    private readonly MainThreadQueue queue;
    private bool updated;

    public SimulatedConsentService(MainThreadQueue queue, ConsentMode mode)
    {
        this.queue = queue;
        Mode = mode;
    }

    public ConsentMode Mode { get; set; }
    public bool CanRequestAds { get; private set; }
    public ConsentForm? PendingForm { get; private set; }
    /// <summary>The player's last answer on the form; null when none was given.</summary>
    public bool? Accepted { get; private set; }

    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> done)
    {
        queue.Post(() =>
        {
            if (Mode == ConsentMode.Error) { done(UpdateErrorMessage); return; }
            updated = true;
            done(null);
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<string?> done)
    {
        queue.Post(() =>
        {
            if (!updated) { done("Consent information was not requested."); return; }
            switch (Mode)
            {
                case ConsentMode.FormError: done(FormErrorMessage); return;
                case ConsentMode.Form when Accepted is null:
                    PendingForm = new ConsentForm(accepted => queue.Post(() =>
                    {
                        Accepted = accepted;
                        CanRequestAds = true;
                        PendingForm = null;
                        done(null);
                    }));
                    return;
                default:
                    CanRequestAds = true;
                    done(null);
                    return;
            }
        });
    }
}
