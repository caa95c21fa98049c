using Heatline.Engine.Scenes;

namespace Heatline.Game.Platform.House;

/// <summary>
/// The desktop's consent service: the game asks every player (as where the law asks for it), with
/// a consent dialog and a privacy-options form drawn by the game. The answer lives in
/// <see cref="ConsentFile"/>; nothing is sent anywhere. Callbacks arrive on the service thread;
/// the forms are put up on the main thread. A form asked for while one is up answers with it.
/// </summary>
internal sealed class HouseConsentService : IConsentService
{
    private readonly World _world;
    private readonly ServiceThread _thread;
    private readonly ConsentFile _file;
    private readonly List<Action<ConsentFormError?>> _waiting = [];
    private readonly Lock _gate = new();
    private volatile int _status;
    private volatile int _privacy;
    private ConsentAnswer _answer;
    private readonly ServicePause _pause;
    private ConsentDialogs? _open;

    public HouseConsentService(World world, ServiceThread thread, ConsentFile file, ServicePause? pause = null)
    {
        _world = world;
        _pause = pause ?? new ServicePause(world);
        _thread = thread;
        _file = file;
        _answer = file.Read();
        _status = (int)(_answer.Given ? ConsentStatus.Obtained : ConsentStatus.Unknown);
    }

    public ConsentStatus ConsentStatus => (ConsentStatus)_status;

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => (PrivacyOptionsRequirementStatus)_privacy;

    public bool IsConsentFormAvailable => true;

    /// <summary>The answer in force.</summary>
    public ConsentAnswer Answer => _answer;

    /// <summary>The forms while they are up, for tests and previews.</summary>
    public ConsentDialogs? OpenDialogs
    {
        get
        {
            lock (_gate)
            {
                return _open;
            }
        }
    }

    /// <summary>True while one of the forms is on screen.</summary>
    public bool FormOpen
    {
        get
        {
            lock (_gate)
            {
                return _open?.Screen is not null;
            }
        }
    }

    public void Update(ConsentRequestParameters parameters, Action<ConsentFormError?> onDone) => _thread.Post(() =>
    {
        _status = (int)(_answer.Given ? ConsentStatus.Obtained : ConsentStatus.Required);
        _privacy = (int)PrivacyOptionsRequirementStatus.Required;
        onDone(null);
    });

    public void LoadAndShowConsentFormIfRequired(Action<ConsentFormError?> onDone)
    {
        if (ConsentStatus != ConsentStatus.Required)
        {
            _thread.Post(() => onDone(null));
            return;
        }

        Open(privacyOptions: false, onDone);
    }

    public void ShowPrivacyOptionsForm(Action<ConsentFormError?> onDone) => Open(privacyOptions: true, onDone);

    public void LoadConsentForm(Action<IConsentForm?, ConsentFormError?> onLoaded) => _thread.Post(() => onLoaded(new Form(this), null));

    public void Reset()
    {
        _file.Delete();
        _answer = ConsentAnswer.NotGiven;
        _status = (int)ConsentStatus.Unknown;
        _privacy = (int)PrivacyOptionsRequirementStatus.Unknown;
        _world.Log.Info("Consent: the stored privacy answer was forgotten");
    }

    /// <summary>The player's answer from a form, on the main thread.</summary>
    internal void Answered(ConsentAnswer answer)
    {
        _answer = answer;
        _status = (int)ConsentStatus.Obtained;
        _privacy = (int)PrivacyOptionsRequirementStatus.Required;
        var saved = _file.Write(answer);
        _world.Log.Info($"Consent: answered (personalised {answer.Personalised}, measurement {answer.Measurement})");
        Finish(saved ? null : new ConsentFormError(1, "Your privacy choice could not be saved; you will be asked again next time."));
    }

    /// <summary>A form closed without an answer (Esc on the privacy options), on the main thread.</summary>
    internal void Dismissed() => Finish(null);

    private void Finish(ConsentFormError? error)
    {
        List<Action<ConsentFormError?>> waiting;
        lock (_gate)
        {
            waiting = [.. _waiting];
            _waiting.Clear();
            _open = null;
        }

        _pause.Uncover();

        foreach (var callback in waiting)
        {
            _thread.Post(() => callback(error));
        }
    }

    private void Open(bool privacyOptions, Action<ConsentFormError?> onDone)
    {
        lock (_gate)
        {
            _waiting.Add(onDone);
            if (_open is not null)
            {
                return;
            }

            _open = new ConsentDialogs(this);
        }

        var dialogs = _open;
        _world.MainThread.Post(() =>
        {
            _pause.Cover();
            dialogs.Show(_world, privacyOptions, _answer);
        });
    }

    private sealed class Form(HouseConsentService service) : IConsentForm
    {
        public void Show(Action<ConsentFormError?> onDismissed) => service.Open(privacyOptions: false, onDismissed);
    }
}
