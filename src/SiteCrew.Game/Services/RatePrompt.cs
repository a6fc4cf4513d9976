using SiteCrew.Engine;
using SiteCrew.Engine.Settings;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Services;

/// <summary>
/// The "do you like the game?" popup for grown-ups. It decides by itself when it is due: the
/// program has been started at least <see cref="MinSessions"/> times (the main menu counts each
/// start; a run begun elsewhere counts at the prompt's first use), at least
/// <see cref="MinEvents"/> jobs have been finished since it last showed, nobody chose "never" or
/// already rated, and no other overlay owns the pointer just now. Its counters live in the
/// settings store.
/// </summary>
public sealed class RatePrompt
{
    public const string SessionsKey = "RatePromptSessions";
    public const string EventsKey = "RatePromptEvents";
    public const string TimesShownKey = "RatePromptShown";
    public const string DoneKey = "RatePromptDone";
    public const int MinSessions = 2;
    public const int MinEvents = 3;

    private static RatePrompt? _instance;

    private readonly ISettingsStore _settings;
    private SceneObject? _popup;
    private Action<RateChoice>? _close;

    private RatePrompt(ISettingsStore settings)
    {
        _settings = settings;
        CountUp(SessionsKey);
    }

    /// <summary>The one prompt of this run; its first use counts a session.</summary>
    public static RatePrompt For(Runtime runtime) => _instance ??= new RatePrompt(runtime.Settings);

    public bool IsShowing => _popup is { IsDestroyed: false, IsDestroyPending: false };

    /// <summary>The prompt of this run while its popup shows (without counting a session, as <see cref="For"/> would).</summary>
    public static RatePrompt? Showing => _instance is { IsShowing: true } prompt ? prompt : null;

    /// <summary>Closed without a choice (the back key): as "later".</summary>
    public void Dismiss() => _close?.Invoke(RateChoice.Later);

    public bool IsDue =>
        _settings.GetInt(DoneKey) == 0
        && _settings.GetInt(SessionsKey) >= MinSessions
        && _settings.GetInt(EventsKey) >= MinEvents;

    public void CountCustomEvent() => CountUp(EventsKey);

    /// <summary>
    /// One more on a counter that stops at the largest int instead of wrapping to a negative one (which
    /// would hide the prompt for good); a negative count from a hand-edited file starts again from 0.
    /// </summary>
    private static int CountedUp(int count) => count switch
    {
        < 0 => 1,
        int.MaxValue => int.MaxValue,
        _ => count + 1,
    };

    private void CountUp(string key) => _settings.SetInt(key, CountedUp(_settings.GetInt(key)));

    /// <summary>Shows the popup when it is due; otherwise nothing changes.</summary>
    public void ShowIfDue(Runtime runtime, Action? completed = null)
    {
        // Over another overlay (the settings popup) our close would hand the pointer back too early.
        if (IsShowing || !IsDue || GameManager.Instance.ForUI)
        {
            return;
        }

        Show(runtime, completed);
    }

    // Apart from the check: the closure over the arguments is made only when the popup opens.
    private void Show(Runtime runtime, Action? completed)
    {
        runtime.Log.Line("RatePrompt: shown");
        CountUp(TimesShownKey);
        GameManager.Instance.ForUI = true;
        _close = choice => Close(runtime, choice, completed);
        _popup = RatePopup.Open(runtime, _close);
        _popup.Add(new ReleaseOnRemoval(this));
    }

    internal static void ResetForNewRun() => _instance = null;

    private void Close(Runtime runtime, RateChoice choice, Action? completed)
    {
        runtime.Log.Line("RatePrompt: " + choice.ToString().ToLowerInvariant());
        switch (choice)
        {
            case RateChoice.Rate:
                // The store is for grown-ups: the check first; the page behind it asks for the store address.
                _settings.SetInt(DoneKey, 1);
                break;
            case RateChoice.Never:
                _settings.SetInt(DoneKey, 1);
                break;
            default:
                // Ask again only after a few more finished jobs.
                _settings.SetInt(EventsKey, 0);
                break;
        }

        GameManager.Instance.ForUI = false;
        _close = null;
        if (_popup is not null)
        {
            runtime.Destroy(_popup);
            _popup = null;
        }

        completed?.Invoke();
        if (choice == RateChoice.Rate)
        {
            Frontend.AboutPage.OpenBehindGate(runtime);
        }
    }

    /// <summary>
    /// The popup went without any of its buttons (a scene load took it): the pointer must not stay
    /// owned by an overlay nobody can see, or every tool of every scene would stay dead.
    /// </summary>
    private void Dropped(SceneObject popup)
    {
        if (_popup != popup)
        {
            return;
        }

        _popup = null;
        GameManager.Instance.ForUI = false;
    }

    private sealed class ReleaseOnRemoval(RatePrompt prompt) : Behaviour
    {
        protected override void OnDestroy() => prompt.Dropped(Owner);
    }
}

public enum RateChoice
{
    Rate,
    Later,
    Never,
}
