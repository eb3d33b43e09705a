using System.Collections;
using Ringfort.Engine.Audio;
using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Routines;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Flow;
using Ringfort.Game.Platform;

namespace Ringfort.Game.Feedback;

/// <summary>
/// The level scene's music: the menu track from the start, the combat track from a battle's start after a short
/// fade of the menu track, muted by the music switch and held while an advertisement is on screen. At a battle's
/// end the combat track fades out for the finish jingle, and the menu track comes back after it.
/// </summary>
public sealed class AudioController : Component
{
    internal AudioSource? _menuMusic;
    internal AudioSource? _combatMusic;
    internal float _fadingDuration = 0.5f;
    // 0 = full volume, 1 = silent.
    internal EasingCurve _fadingCurve = EasingCurve.EaseIn();
    internal float _menuReturnDelay = 3f;
    private AudioSource? _currentAudio;
    private CustomCoroutine<AudioSource?>? _transition;
    private CustomCoroutine? _menuReturn;
    private bool _muted;
    // Between an advertisement's start and its end: a track that starts meanwhile waits, held, for the break to end.
    private bool _adShowing;
    private GameStatesManager? _states;
    private IAdvertisingService? _ads;

    /// <summary>The source now in use.</summary>
    public AudioSource? CurrentAudio => _currentAudio;

    /// <summary>The music switch's state as last applied.</summary>
    public bool Muted => _muted;

    /// <summary>True while one track fades out for another.</summary>
    public bool IsFading => _transition is { IsProcessing: true };

    /// <summary>Called by the level initializer at creation: starts on the menu track and listens for battles and advertisements.</summary>
    public void Initialize()
    {
        _currentAudio = _menuMusic;
        _transition = new CustomCoroutine<AudioSource?>(this, Transition);
        _menuReturn = new CustomCoroutine(this, ReturningToMenu);
        if (LevelContext.Of(World).States is { } states)
        {
            _states = states;
            _states.CombatStart += OnCombatStart;
            _states.CombatFinish += OnCombatFinish;
        }
        // Opened without the loader (a test, a tool): nobody else will start the music.
        if (World.FindObjectOfType<ScreenLoader>() == null)
            Play();
        var ads = PlatformServices.For(World).Advertising;
        if (ads is { IsPresent: true })
        {
            _ads = ads;
            ads.AdStarted += OnAdStarted;
            ads.AdShown += OnAdShown;
        }
    }

    /// <summary>Applies the mute state to the current source and starts it.</summary>
    public void Play()
    {
        if (_currentAudio == null)
            return;
        _currentAudio.Mute = _muted;
        _currentAudio.Play();
    }

    /// <summary>Mutes or unmutes the music at once; a later track keeps it.</summary>
    public void SetMuteState(bool value)
    {
        _muted = value;
        if (_currentAudio != null)
            _currentAudio.Mute = value;
    }

    protected override void OnDestroy()
    {
        if (_states != null)
        {
            _states.CombatStart -= OnCombatStart;
            _states.CombatFinish -= OnCombatFinish;
            _states = null;
        }
        if (_ads != null)
        {
            _ads.AdStarted -= OnAdStarted;
            _ads.AdShown -= OnAdShown;
            _ads = null;
        }
    }

    private void OnCombatStart()
    {
        _menuReturn?.Stop();
        _transition?.Start(_combatMusic);
    }

    private void OnCombatFinish()
    {
        _transition?.Start(null);
        _menuReturn?.Start();
    }

    private void OnAdStarted(AdInfo info)
    {
        _adShowing = true;
        _currentAudio?.Pause();
    }

    private void OnAdShown(AdInfo info)
    {
        _adShowing = false;
        _currentAudio?.Resume();
    }

    // Real time throughout: the fade completes while the game is paused.
    private IEnumerator Transition(AudioSource? next)
    {
        var elapsed = 0f;
        while (elapsed < _fadingDuration)
        {
            elapsed += Time.UnscaledDeltaTime;
            if (_currentAudio != null)
                _currentAudio.Volume = 1f - Math.Clamp(_fadingCurve.Evaluate(elapsed / _fadingDuration), 0f, 1f);
            yield return null;
        }
        _currentAudio?.Stop();
        if (next == null)
            yield break;
        _currentAudio = next;
        next.Volume = 1f;
        // Muted before it starts, so a switched-off track never sounds for a frame.
        next.Mute = _muted;
        next.Play();
        // The menu track comes back while the finish screen's advertisement may be on.
        if (_adShowing)
            next.Pause();
    }

    private IEnumerator ReturningToMenu()
    {
        yield return new WaitRealSeconds(_fadingDuration + _menuReturnDelay);
        _transition?.Start(_menuMusic);
    }
}
