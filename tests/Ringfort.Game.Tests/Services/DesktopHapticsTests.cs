/*
 * Checks that DesktopHaptics counts and logs a preset only while HapticsEnabled is on: of the two
 * plays, the one after the flag is cleared adds nothing.
 */
using Ringfort.Engine.Diagnostics;
using Ringfort.Game.Platform;
using Ringfort.Game.Services;

namespace Ringfort.Game.Tests.Services;

public sealed class DesktopHapticsTests
{
    [Fact]
    public void Presets_play_only_while_the_global_flag_is_on()
    {
        // Lowered to Debug so that a line written at that level still reaches LineWritten.
        var log = new Log { MinimumLevel = LogLevel.Debug };
        var lines = new List<string>();
        log.LineWritten += (_, text) => lines.Add(text);
        var haptics = new DesktopHaptics(log);
        var any = Enum.GetValues<HapticPatterns>()[0];

        haptics.PlayPreset(any);
        haptics.HapticsEnabled = false;
        haptics.PlayPreset(any);

        Assert.Equal(1, haptics.PlayedCount);
        Assert.Single(lines);
    }
}
