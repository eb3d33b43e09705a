using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;

namespace Ringfort.Game.UI.Hud;

/// <summary>
/// A small notice at the top of a level scene that tells the player when their progress could not be loaded or
/// saved. It waits for the loading screen to go, shows one message at a time for a few seconds of real time and
/// fades out; a write that keeps failing keeps its message up. Taps pass through it.
/// </summary>
public sealed class SaveNotice : Component
{
    internal const string NotSavedTitle = "Progress could not be saved";
    internal const string NotLoadedTitle = "Saved progress could not be loaded";
    internal const string SetAsideTitle = "A damaged save was set aside";
    internal const string RepairedTitle = "A save was repaired";

    internal GameObject? _panel;
    internal CanvasGroup? _group;
    internal Label? _title;
    internal Label? _detail;
    internal float _shownSeconds = 4.5f;
    internal float _fadeInSeconds = 0.25f;
    internal float _fadeOutSeconds = 0.6f;
    private SaveLoadManager? _saves;
    private SaveProblems _queued;
    private SaveProblems _showing;
    private float _elapsed;

    /// <summary>True while a message is on screen.</summary>
    public bool IsShowing => _showing != SaveProblems.None;

    /// <summary>The message on screen, or empty.</summary>
    public string Message => IsShowing ? _title?.Text ?? "" : "";

    protected override void OnCreate() => _panel?.SetActive(false);

    protected override void OnFirstFrame()
    {
        _saves = LaunchContext.Of(World).Saves;
        if (_saves == null)
            return;
        _saves.ProblemRaised += OnProblemRaised;
        OnProblemRaised();
    }

    protected override void OnDestroy()
    {
        if (_saves != null)
            _saves.ProblemRaised -= OnProblemRaised;
    }

    protected override void OnFrame()
    {
        if (!IsShowing)
        {
            if (_queued == SaveProblems.None || SceneInstance.Exists(World.FindObjectOfType<ScreenLoader>()))
                return;
            ShowNext();
        }
        _elapsed += Time.UnscaledDeltaTime;
        var left = _shownSeconds - _elapsed;
        if (_group != null)
            _group.Alpha = Math.Clamp(Math.Min(_elapsed / _fadeInSeconds, left / _fadeOutSeconds), 0f, 1f);
        if (left <= 0f)
        {
            _showing = SaveProblems.None;
            _panel?.SetActive(false);
        }
    }

    private void OnProblemRaised()
    {
        var problems = _saves!.TakeProblems();
        // The same trouble again (a write failing at every coin) keeps its message up instead of queueing it.
        if ((problems & _showing) != 0)
        {
            _elapsed = Math.Min(_elapsed, _fadeInSeconds);
            problems &= ~_showing;
        }
        _queued |= problems;
    }

    private void ShowNext()
    {
        // Most pressing first: what is being lost now, then what could not be read.
        _showing = (_queued & SaveProblems.NotSaved) != 0 ? SaveProblems.NotSaved
            : (_queued & SaveProblems.NotLoaded) != 0 ? SaveProblems.NotLoaded
            : (_queued & SaveProblems.SetAside) != 0 ? SaveProblems.SetAside
            : SaveProblems.Repaired;
        _queued &= ~_showing;
        var (title, detail) = _showing switch
        {
            SaveProblems.NotSaved => (NotSavedTitle, "Your latest changes may be lost. Is the disk full?"),
            SaveProblems.NotLoaded => (NotLoadedTitle, "Your save files are left untouched."),
            SaveProblems.SetAside => (SetAsideTitle, "A copy of it is kept in the game's data folder."),
            _ => (RepairedTitle, "Bad entries were left out; a copy is kept."),
        };
        if (_title != null)
            _title.Text = title;
        if (_detail != null)
            _detail.Text = detail;
        _elapsed = 0f;
        if (_group != null)
            _group.Alpha = 0f;
        _panel?.SetActive(true);
    }
}
