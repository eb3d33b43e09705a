using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Routines;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Feedback;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.Presets;
using Ringfort.Game.Services;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Buttons;
using Ringfort.Game.UI.Layout;

namespace Ringfort.Game.UI.Finish;

/// <summary>
/// The end of a battle: pays the reward, shows victory or defeat, the reward cards and the reward mini-game, whose
/// multiplied reward is paid for a watched advertisement; then the next level scene is loaded.
/// </summary>
public sealed class FinishMenu : Component
{
    /// <summary>The advertisement placement of the multiplied reward.</summary>
    public const string AdPlacement = "reward_minigame";

    internal const string NotLoadedLine = "[Quorvex] Reward ad has not been loaded yet";
    internal const string NotWatchedLine = "[Quorvex] Reward ad wasn't watched properly";

    internal UIElement? _claimButtonAppearer;
    internal UIElement? _titleAppearer;
    internal UIElement? _miniGameAppearer;
    internal UIElement? _refuseMiniGameButtonAppearer;
    internal AppearController? _blackoutAppearer;
    internal CustomButton? _minigameClaimButton;
    internal RewardController? _rewardController;
    internal RewardMiniGame? _rewardMiniGame;
    internal TurretsInfoPreset? _turretsPreset;
    internal Image? _titleImage;
    internal Sprite? _winTitleSprite;
    internal Sprite? _loseTitleSprite;
    // The words on the title's ribbon, which the painted ribbon itself does not carry.
    internal OutlinedText? _titleText;
    internal string _winTitle = "Victory!";
    internal string _loseTitle = "Defeat";
    internal const float DefaultGeneralDelay = 0.3f;
    internal float _generalDelay = DefaultGeneralDelay;
    internal const float DefaultTitleAppearDelay = 0.3f;
    internal float _titleAppearDelay = DefaultTitleAppearDelay;
    internal float _rewardAppearDelay = 0.6f;
    internal float _claimButtonAppearDelay = 0.9f;
    internal float _refuseMiniGameButtonAppearDelay = 2f;
    internal LevelLocation? _levelLocation;
    private GameStatesManager? _states;
    private CustomCoroutine<VibroImpactTypes>? _titlePulse;
    private bool _shown;
    private bool _leaving;

    /// <summary>True once a battle's outcome has put the screen up.</summary>
    public bool IsShown => _shown;

    /// <summary>True once the screen has asked for the next level scene.</summary>
    public bool IsLeaving => _leaving;

    /// <summary>Leaves the finish screen for the next level scene (this scene again without a level manager).</summary>
    public void Claim_Inspector()
    {
        // Leaving is asked for once: the scene changes at the end of the frame.
        if (_leaving)
            return;
        _leaving = true;
        if (LaunchContext.Of(World).Levels is { } levels)
            levels.LoadLevel();
        else
            World.Scenes.Load(World.Scenes.ActiveScene.BuildIndex);
    }

    /// <summary>Claims the multiplied reward through a rewarded advertisement, or at once without an advertising service.</summary>
    public void ClaimMiniGame_Inspector()
    {
        if (_leaving || !_shown)
            return;
        if (_minigameClaimButton != null)
            _minigameClaimButton.Interactable = false;
        // The reward on the button when it was pressed is the one paid: the pointer waits while the advertisement
        // plays, instead of sweeping on behind it.
        _rewardMiniGame?.Hold();
        if (!RewardedAds.IsPresent(World))
        {
            OnFinishADS(true);
            return;
        }
        if (!RewardedAds.Show(this, AdPlacement, OnFinishADS))
        {
            World.Log.Debug(NotLoadedLine);
            SetClaimInteractable();
        }
    }

    /// <summary>Goes on with the base reward; the next finish offers the next row of the multiplier table.</summary>
    public void RefuseMiniGame_Inspector()
    {
        if (_leaving || !_shown)
            return;
        if (LaunchContext.Of(World).Saves is { } saves)
        {
            var data = saves.MonetizationData;
            // The count has no upper bound, but must not wrap round to a negative number.
            if (data.RewardMiniGameRefuseStep < int.MaxValue)
                data.RewardMiniGameRefuseStep = Math.Max(0, data.RewardMiniGameRefuseStep) + 1;
            saves.SaveMonetizationData(data);
        }
        Claim_Inspector();
    }

    /// <summary>The advertisement's answer: watched pays what the multiplier adds; anything else lets the player try again.</summary>
    public void OnFinishADS(bool succeed)
    {
        if (_leaving)
            return;
        if (!succeed)
        {
            World.Log.Debug(NotWatchedLine);
            SetClaimInteractable();
            return;
        }
        var additional = 0;
        if (_rewardMiniGame != null)
        {
            _rewardMiniGame.Hold();
            // Never less than the base reward already paid, even before the pointer's first step.
            additional = Math.Max(0, _rewardMiniGame.CurrentReward - _rewardMiniGame.BaseReward);
        }
        // The extra coins and the mini-game's new start are saved together.
        using (SaveLoadManager.Transaction(World))
        {
            if (additional > 0)
                LevelContext.Of(World).Wallet?.AddMoney(additional, false);
            if (LaunchContext.Of(World).Saves is { } saves)
            {
                var data = saves.MonetizationData;
                data.RewardMiniGameRefuseStep = 0;
                saves.SaveMonetizationData(data);
            }
        }
        Claim_Inspector();
    }

    protected override void OnFirstFrame()
    {
        if (LevelContext.Of(World).States is { } states)
        {
            _states = states;
            _states.Victory += OnVictory;
            _states.Defeat += OnDefeat;
        }
        _levelLocation ??= World.FindObjectOfType<LevelLocation>(includeInactive: true);
        _claimButtonAppearer?.Initialize();
        _titleAppearer?.Initialize();
        _miniGameAppearer?.Initialize();
        _refuseMiniGameButtonAppearer?.Initialize();
    }

    protected override void OnDestroy()
    {
        if (_states == null)
            return;
        _states.Victory -= OnVictory;
        _states.Defeat -= OnDefeat;
        _states = null;
    }

    private void OnVictory()
    {
        if (_shown)
            return;
        // The card of a kind that unlocks at the wave just won; the main turret is never presented as new.
        var turrets = _turretsPreset ??= GamePresets.For(World).Turrets;
        TurretInfo? unlocked = turrets.GetTurretInfoByLevel(LevelWrapper.GetGeneralWave(World), out var info) && info.Type != TurretTypes.Main_MoneyGun
            ? info
            : null;
        Finish(_levelLocation?.GetWinRewardValue() ?? 0, _winTitleSprite, _winTitle, unlocked, VibroImpactTypes.Victory);
    }

    private void OnDefeat()
    {
        if (!_shown)
            Finish(_levelLocation?.GetDefeatRewardValue() ?? 0, _loseTitleSprite, _loseTitle, null, VibroImpactTypes.Defeat);
    }

    // Pays the reward, once, and puts the screen up with its cards and the mini-game on that reward.
    private void Finish(int reward, Sprite? titleSprite, string title, TurretInfo? unlocked, VibroImpactTypes pulse)
    {
        _shown = true;
        LevelContext.Of(World).Wallet?.AddMoney(reward, false);
        SetTitle(titleSprite, title);
        _rewardController?.Initialize(unlocked != null);
        _rewardController?.SetGoldRewardInfo(reward);
        if (unlocked is { } card)
            _rewardController?.SetTurretRewardInfo(card);
        _rewardMiniGame?.Initialize(reward);
        ShowElements();
        (_titlePulse ??= new CustomCoroutine<VibroImpactTypes>(this, Pulsing)).Start(pulse);
    }

    // Felt as the title lands rather than with the last blow, whose pulse would swallow it in the cooldown.
    private IEnumerator Pulsing(VibroImpactTypes pulse)
    {
        yield return new WaitRealSeconds(_generalDelay + _titleAppearDelay);
        LevelContext.Of(World).Haptics?.Play(pulse, false);
    }

    private void SetTitle(Sprite? sprite, string words)
    {
        if (_titleImage != null)
            _titleImage.Sprite = sprite;
        if (_titleText != null)
            _titleText.Value = words;
    }

    private void ShowElements()
    {
        var g = _generalDelay;
        _blackoutAppearer?.Enable(g);
        _titleAppearer?.Enable(_titleAppearDelay + g);
        _rewardController?.Show(_rewardAppearDelay + g);
        _miniGameAppearer?.Enable(_claimButtonAppearDelay + g);
        _refuseMiniGameButtonAppearer?.Enable(_refuseMiniGameButtonAppearDelay + g);
    }

    // The player may try again: the button works and the pointer sweeps on.
    private void SetClaimInteractable()
    {
        if (_minigameClaimButton != null)
            _minigameClaimButton.Interactable = true;
        _rewardMiniGame?.Resume();
    }
}
