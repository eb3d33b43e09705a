/*
 * Checks the vibration switch against a recording haptics library: what it takes from the stored
 * preference at start, and what a switch changes. Build must install the fake and write the
 * preference before it creates the button, because both are used when the button starts.
 */
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;
using Ringfort.Game.Platform;
using Ringfort.Game.UI.Buttons;

namespace Ringfort.Game.Tests.UI;

public sealed class HapticButtonTests
{
    private sealed class FakeHaptics : IHapticsLibrary
    {
        /// <summary>
        /// Null means that the flag was never written, which a plain bool could not tell from its
        /// default of true.
        /// </summary>
        public bool? Flag;
        public List<(HapticPatterns Pattern, bool Enabled)> Played { get; } = [];

        public bool HapticsEnabled
        {
            get => Flag ?? true;
            set => Flag = value;
        }

        /// <summary>
        /// Keeps the flag as it stood at the moment of the pulse, so the tests can see which of the
        /// two came first.
        /// </summary>
        public void PlayPreset(HapticPatterns pattern) => Played.Add((pattern, HapticsEnabled));
    }

    private static readonly Sprite On = new("on", 2, 2);
    private static readonly Sprite Off = new("off", 2, 2);
    private static readonly Sprite SceneLook = new("scene", 2, 2);

    private static (HapticButton Button, Image Image, FakeHaptics Haptics) Build(WorldFixture f, int? stored)
    {
        var haptics = new FakeHaptics();
        PlatformServices.For(f.World).Haptics = haptics;
        if (stored is { } v)
            f.World.Prefs.SetInt(HapticButton.PREFS_KEY_NAME, v);
        HapticButton? button = null;
        Image? image = null;
        f.Build(w =>
        {
            var canvas = Canvas.Create("Canvas", 0, w);
            var rect = RectTransform.Create("Haptic", canvas.RectTransform);
            image = rect.GameObject.AddComponent<Image>();
            image.Sprite = SceneLook;
            button = rect.GameObject.AddComponent<HapticButton>();
            button._buttonImage = image;
            button._activatedSprite = On;
            button._deactivatedSprite = Off;
        });
        f.Step();
        return (button!, image!, haptics);
    }

    /// <summary>
    /// With nothing stored, the button is active and touches neither sprite nor flag. A stored 2
    /// counts as active and sets the flag, but keeps the scene's sprite; only 1 and 0 choose one.
    /// </summary>
    [Theory]
    [InlineData(null, true, "scene", null)]
    [InlineData(1, true, "on", true)]
    [InlineData(0, false, "off", false)]
    [InlineData(2, true, "scene", true)]
    public void At_start_the_stored_choice_sets_the_look_and_the_library_flag(int? stored, bool active, string sprite, bool? flag)
    {
        using var f = new WorldFixture(0.02f);
        var (button, image, haptics) = Build(f, stored);

        Assert.Equal(active, button.IsActive);
        Assert.Equal(sprite, image.Sprite!.Name);
        Assert.Equal(flag, haptics.Flag);
    }

    [Fact]
    public void Switching_stores_the_choice_sets_the_flag_pulses_and_swaps_the_sprite_half_way_through_the_wiggle()
    {
        using var f = new WorldFixture(0.02f);
        var (button, image, haptics) = Build(f, null);
        // Game time stands still, so the wiggle has to run on real time to finish.
        f.World.Time.TimeScale = 0f;

        button.SwitchHapticActivity();
        Assert.False(button.IsActive);
        // The fallback of -1 tells a stored 0 from no entry at all.
        Assert.Equal(0, f.World.Prefs.GetInt(HapticButton.PREFS_KEY_NAME, -1));
        Assert.Equal(false, haptics.Flag);
        // The recorded false shows that the flag is set before the pulse is asked for.
        Assert.Equal([(HapticPatterns.Selection, false)], haptics.Played);
        // After 0.06 seconds the picture is already turned but still has its old sprite.
        f.Step(3);
        Assert.Equal("scene", image.Sprite!.Name);
        Assert.NotEqual(Quat.Identity, image.Transform.LocalRotation);
        // By now the wiggle is over: the sprite is swapped and the rotation is back to none.
        f.StepSeconds(0.3f);
        Assert.Equal("off", image.Sprite!.Name);
        Assert.Equal(Quat.Identity, image.Transform.LocalRotation);

        button.SwitchHapticActivity();
        Assert.Equal(1, f.World.Prefs.GetInt(HapticButton.PREFS_KEY_NAME, -1));
        // Switching back also sets the flag first, so this pulse is recorded as enabled.
        Assert.Equal((HapticPatterns.Selection, true), haptics.Played[^1]);
    }
}
