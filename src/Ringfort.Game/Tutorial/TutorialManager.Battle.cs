using System.Collections;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Routines;
using Ringfort.Game.Context;
using Ringfort.Game.Core;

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

    // Game time: the tip waits while the game is paused. Each tip also waits for an enemy to tap, in view and near, and
    // for the shield lesson to be over, whose hint has the panel; from then on the loop keeps its own timing.
    private IEnumerator AimHintProcessing()
    {
        yield return new WaitSeconds(_aimTipDelay);
        var ready = new WaitUntil(() => !_shieldPending && EnemyInSight());
        while (true)
        {
            yield return ready;
            Tools?.ShowTextHint(_aimTipHint, true);
            yield return new WaitSeconds(_aimTipDuration);
            // The shield lesson may have taken the panel meanwhile; its hint stays.
            if (!_shieldPending)
                Tools?.HideTextHint(false);
            yield return new WaitSeconds(_aimTipCooldown);
        }
    }

    private ReadOnlyList<Units.IDamagable>? _enemies;

    /// <summary>True while some enemy is on the screen (under the header) and within reach of a tip about tapping it.</summary>
    internal bool EnemyInSight()
    {
        var camera = Engine.Rendering.Camera.MainOf(World);
        var enemies = _enemies ??= LevelContext.Of(World).Targets?.GetEnemyTargets();
        if (camera == null || enemies == null)
            return false;
        var screen = World.Screen;
        var near = _aimTipNearDistance * _aimTipNearDistance;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies.GetElement(i);
            if (enemy.HitPoints <= 0f || MathTool.Flat(enemy.Position).LengthSquared() > near)
                continue;
            var p = camera.WorldToScreenPoint(enemy.GetAimPoint(false));
            if (UI.Hud.ScreenEdge.Inside(p, Vec2.Zero, new Vec2(screen.Width, screen.Height * 0.88f)))
                return true;
        }
        return false;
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
        // The aim's quick tip gives the panel up to the shield; its loop waits and goes on once the shield is pressed.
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
