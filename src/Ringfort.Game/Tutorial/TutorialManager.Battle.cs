using System.Collections;
using Ringfort.Engine.Routines;
using Ringfort.Engine.Interface;
using Ringfort.Game.Core;
using Ringfort.Game.Context;

namespace Ringfort.Game.Tutorial;

// The battle lessons: the main turret's aim (a quick tip until the player aims) and the shield.
public sealed partial class TutorialManager
{
    private void OnCombatStart_CombatTutorial()
    {
        Clear();
        if (_mainAimController != null)
        {
            _mainAimController.AimStarted -= OnMainTurretAimed;
            _mainAimController.AimStarted += OnMainTurretAimed;
        }
        _aimHintProcessing?.Start();
    }

    // Game time: the tip waits while the game is paused.
    private IEnumerator AimHintProcessing()
    {
        yield return new WaitSeconds(_aimTipDelay);
        while (true)
        {
            Tools?.ShowTextHint(_aimTipHint, true);
            yield return new WaitSeconds(_aimTipDuration);
            Tools?.HideTextHint(false);
            yield return new WaitSeconds(_aimTipCooldown);
        }
    }

    private void OnMainTurretAimed()
    {
        _aimHintProcessing?.Stop();
        if (_mainAimController != null)
            _mainAimController.AimStarted -= OnMainTurretAimed;
        // A hint of the shield lesson stays up; only the aim's own tip goes.
        if (!_shieldPending)
            Clear();
        SaveFlag(static d => d with { CombatTutorial = true });
    }

    private void OnCombatStart_ShieldTutorial()
    {
        if (_shieldButton == null)
            return;
        DoWithScaledDelay(_shieldButtonDelay, ShowShieldButton);
        DoWithScaledDelay(_shieldTutorialDelay, StartShieldTutorial);
    }

    private void ShowShieldButton()
    {
        if (_shieldButton == null)
            return;
        _aimHintProcessing?.Stop();
        if (_aimController != null)
            _aimController.Interactable = false;
        Clear();
        _shieldPending = true;
        _shieldButton.GameObject.SetActive(true);
        _shieldButton.RemoveClickListener(OnShieldActivated);
        _shieldButton.AddClickListener(OnShieldActivated);
        if (_shieldButtonAppearer != null)
        {
            _shieldButtonAppearer.GameObject.SetActive(false);
            _shieldButtonAppearer.Enable(0);
        }
    }

    private void StartShieldTutorial()
    {
        // Pressed in the moment between its appearance and the lesson: there is nothing left to teach.
        if (!_shieldPending)
            return;
        LevelContext.Of(World).Timescale?.Pause(true);
        Clear();
        ShowHint(_shieldHint, HintTarget.Element(_shieldButton?.GetComponent<RectTransform>()));
    }

    private void OnShieldActivated()
    {
        _shieldPending = false;
        _abilityLessonPending = false;
        LevelContext.Of(World).Timescale?.Unpause(true);
        if (_aimController != null)
            _aimController.Interactable = true;
        Clear();
        _shieldButton?.RemoveClickListener(OnShieldActivated);
        SaveFlag(static d => d with { AbilityTutorial = true });
    }

    private void OnCombatFinish()
    {
        _aimHintProcessing?.Stop();
        // Every pending delay goes too, so a battle over within the first seconds shows no shield step.
        StopAllRoutines();
        Clear();
    }
}
