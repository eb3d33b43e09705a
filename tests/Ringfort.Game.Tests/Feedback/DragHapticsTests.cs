/*
 * Checks which haptic pulses card dragging gives, using a recorder in place of the platform's
 * haptics. Each test performs gestures through DragRig and compares the whole recorded list, so an
 * extra pulse fails as surely as a missing one.
 */
using Ringfort.Game.Platform;
using Ringfort.Game.Tests.Cards;

namespace Ringfort.Game.Tests.Feedback;

public sealed class DragHapticsTests
{
    [Fact]
    public void Picking_up_and_dropping_a_card_and_taking_one_back_from_the_can_are_felt()
    {
        using var rig = new DragRig("2:2 4:2");
        var haptics = new RecordingHaptics();
        // Installed after the rig is built, so the dragging code must not settle on a haptics
        // service before the first touch.
        PlatformServices.For(rig.Game.World).Haptics = haptics;

        rig.PickUp("slot0");
        Assert.Equal([HapticPatterns.LightImpact], haptics.Felt);
        rig.MoveTo("cell0");
        rig.Release();
        Assert.Equal([HapticPatterns.LightImpact, HapticPatterns.MediumImpact], haptics.Felt);

        rig.DragAndDrop("slot1", "can");
        rig.StepSeconds(0.5f);
        // Drops the pulses of the throw into the can, leaving just those of taking the card back.
        haptics.Felt.Clear();
        rig.Rig.Press(rig.At("can"));
        rig.Release();
        Assert.Equal([HapticPatterns.LightImpact], haptics.Felt);
    }

    [Fact]
    public void A_tap_on_the_full_can_is_felt_even_when_no_slot_is_free_to_take_its_item()
    {
        using var rig = new DragRig("2:3 4:1 8:2 4:2 2:1", "m:0:1 0:4:5");
        var haptics = new RecordingHaptics();
        PlatformServices.For(rig.Game.World).Haptics = haptics;
        rig.DragAndDrop("cell0", "can");
        rig.StepSeconds(0.5f);
        haptics.Felt.Clear();

        rig.Rig.Press(rig.At("can"));
        rig.Release();
        // The item stays in the can, yet the tap still gives its one light pulse.
        Assert.True(rig.Can.HasDeletedCard);
        Assert.Equal([HapticPatterns.LightImpact], haptics.Felt);
    }
}
