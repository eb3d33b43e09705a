using Ringfort.Game.Castle;
using Ringfort.Game.UI.Hud;

namespace Ringfort.Game.Tests.UI;

/// <summary>The main screen's strip of the level's waves and the start-battle button.</summary>
public class LevelProgressionMenuTests
{
    [Theory]
    [InlineData(5, 1, "CNNNN")]
    [InlineData(5, 5, "PPPPC")]
    [InlineData(3, 2, "PCN")]
    [InlineData(6, 4, "PPPCNN")]
    public void Each_wave_shows_passed_current_or_next_and_only_the_current_one_is_enlarged_and_moving(int waves, int local, string expected)
    {
        using var rig = new HudRig(waves, level: 3, localWave: local);
        var elements = rig.Strip.WaveElements;
        Assert.Equal(expected, string.Concat(elements.Select(e => e.Type switch
        {
            ProgressionWaveIconType.Passed => 'P',
            ProgressionWaveIconType.Current => 'C',
            _ => 'N',
        })));
        Assert.Equal(Enumerable.Range(1, waves).Select(n => n.ToString()), elements.Select(e => e._numberText!.Text));
        Assert.Equal($"Wave 3 - {local}", rig.Strip._waveNumberText!.Text);
        foreach (var e in elements)
        {
            var current = e.Type == ProgressionWaveIconType.Current;
            Assert.Equal(current ? 1.2f : 1f, e.Transform.LocalScale.X, 4);
            Assert.Equal(current, e._idleScaler!.Enabled);
            Assert.Equal(current, e._idleMover!.Enabled);
            var sprite = e.Type switch
            {
                ProgressionWaveIconType.Passed => e._passedSprite,
                ProgressionWaveIconType.Current => e._currentSprite,
                _ => e._nextSprite,
            };
            Assert.Same(sprite, e._icon!.Sprite);
        }
        // The current wave's shield bobs and breathes while the others stand still.
        var badge = elements[local - 1]._idleMover!.GetComponent<Engine.Interface.RectTransform>()!;
        var y0 = badge.AnchoredPosition.Y;
        rig.Fixture.Step(5);
        Assert.NotEqual(y0, badge.AnchoredPosition.Y);
    }

    // Level of 5 waves; the catalogue's kinds by unlock wave. Expected: the wave number each preview lands on.
    public static TheoryData<int, int, int[], string> Previews => new()
    {
        // General wave 10 is local wave 1: waves 10..14 are this level's, so 9 is already out and 15 too far.
        { 1, 10, [9, 10, 12, 14, 15], "10:1 12:3 14:5" },
        // Local wave 5 of 5: only the current battle's own wave is in range.
        { 5, 14, [13, 14, 15], "14:5" },
        // Local wave 3 at general wave 7: waves 7..9 ahead, on elements 3..5.
        { 3, 7, [6, 7, 8, 9], "7:3 8:4 9:5" },
    };

    [Theory]
    [MemberData(nameof(Previews))]
    public void A_kind_unlocking_within_the_level_is_previewed_on_the_wave_it_unlocks_at(int local, int general, int[] unlocks, string expected)
    {
        var kinds = new[] { TurretTypes.Shooting_DoubleBallista, TurretTypes.Artillery_Mortar, TurretTypes.Magic_Fireball, TurretTypes.RangeUnit_Archer, TurretTypes.MeleeUnit_Guardian };
        var catalogue = HudRig.Catalogue([.. unlocks.Select((u, i) => (kinds[i], u))]);
        using var rig = new HudRig(5, localWave: local, generalWave: general, turrets: catalogue);
        var shown = new List<string>();
        foreach (var info in catalogue.TurretsInfo)
        {
            var element = rig.Strip.WaveElements.FirstOrDefault(e => e.HasPreview && e.PreviewIcon == info.CardIcon);
            if (element != null)
                shown.Add($"{info.UnlockLevel}:{element.Number}");
        }
        Assert.Equal(expected, string.Join(" ", shown));
        Assert.Equal(expected.Split(' ').Length, rig.Strip.WaveElements.Count(e => e.HasPreview));
    }

    [Fact]
    public void The_main_turret_is_never_previewed_and_of_two_kinds_on_one_wave_the_later_one_shows()
    {
        var catalogue = HudRig.Catalogue((TurretTypes.Main_MoneyGun, 2), (TurretTypes.Magic_Fireball, 3), (TurretTypes.Artillery_Mortar, 3));
        using var rig = new HudRig(3, generalWave: 1, turrets: catalogue);
        var marked = rig.Strip.WaveElements.Where(e => e.HasPreview).ToList();
        var only = Assert.Single(marked);
        Assert.Equal(3, only.Number);
        Assert.Same(catalogue.GetTurretInfoByType(TurretTypes.Artillery_Mortar).CardIcon, only.PreviewIcon);
    }

    [Fact]
    public void The_strip_and_the_start_button_show_on_the_main_screen_only_and_the_battle_hides_the_strip_after_a_fixed_pause()
    {
        using var rig = new HudRig(3);
        var start = rig.Start.GameObject;
        Assert.True(rig.Strip.GameObject.ActiveSelf && start.ActiveSelf);

        rig.States.CallCastleMenuTransition();
        rig.Fixture.Step(5);
        Assert.False(rig.Strip.GameObject.ActiveSelf || start.ActiveSelf);

        // Back on the main screen both come in after their own delays: the button after 0.2 s, the strip after 0.5 s.
        rig.States.CallMainMenuTransition();
        rig.Fixture.Step(3);
        Assert.True(rig.Start.GetComponent<Engine.Interface.CanvasGroup>()!.Alpha > 0f);
        Assert.Equal(0f, rig.StripGroup.Alpha);
        rig.Fixture.Step(10);
        Assert.Equal(1f, rig.StripGroup.Alpha);

        // The battle hides the strip 0.2 s in, whatever its appear delay.
        rig.Strip._appearDelay = 5f;
        rig.States.CallCombatStart();
        rig.Fixture.Step();
        Assert.Equal(1f, rig.StripGroup.Alpha);
        rig.Fixture.Step(2);
        Assert.True(rig.StripGroup.Alpha < 1f);
        rig.Fixture.Step(5);
        Assert.False(rig.Strip.GameObject.ActiveSelf || start.ActiveSelf);
    }

    [Fact]
    public void A_second_press_of_the_start_button_while_it_fades_out_starts_no_second_battle()
    {
        using var rig = new HudRig(3);
        var starts = 0;
        rig.States.CombatStart += () => starts++;
        rig.Start.StartCombat_Inspector();
        rig.Fixture.Step();
        rig.Start.StartCombat_Inspector();
        rig.States.CallDefeat();
        rig.Start.StartCombat_Inspector();
        Assert.Equal(1, starts);
    }
}
