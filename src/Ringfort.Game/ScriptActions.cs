using System.Globalization;
using System.Text;
using Ringfort.Engine.Automation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Context;
using Ringfort.Game.Scenes;

namespace Ringfort.Game;

/// <summary>
/// What the game offers input scripts beyond taps (<c>invoke NAME</c>), for the screenshot set and the real-click runs:
/// <c>location-N</c> opens the level scene of location N (1 to 5) for the saved progress, so any location's battle can
/// be shot at any wave; <c>report-enemies</c> writes one log line with every enemy on the screen, in the scripts'
/// 540×960 space (origin top-left): its chest, and its figure's reach to the side, for a tap just beside it; then the
/// enemies out of view and the pointers at the screen's edge that show them.
/// </summary>
public static class ScriptActions
{
    /// <summary>The log line's start, for whoever reads it.</summary>
    public const string EnemiesLine = "Enemies on the screen:";

    public static void Install(World world)
    {
        var hooks = AutomationHooks.Of(world);
        var first = GameScenes.BuildList.Count - LocationLooks.All.Count;
        for (var i = 0; i < LocationLooks.All.Count; i++)
        {
            var index = first + i;
            hooks.Register($"location-{i + 1}", () => world.Scenes.Load(index));
        }
        hooks.Register("report-enemies", () => world.Log.Info(ReportEnemies(world)));
    }

    /// <summary>"Enemies on the screen: x,y,r; ..." with x and y the chest and r the figure's half width, reference units.</summary>
    public static string ReportEnemies(World world)
    {
        var text = new StringBuilder(EnemiesLine);
        var camera = Camera.MainOf(world);
        var enemies = LevelContext.Of(world).Targets?.GetEnemyTargets();
        var screen = world.Screen;
        if (camera == null || enemies == null || screen.Width <= 0 || screen.Height <= 0)
            return text.ToString();
        var sx = InputScriptPlayer.ReferenceWidth / screen.Width;
        var sy = InputScriptPlayer.ReferenceHeight / screen.Height;
        var first = true;
        var away = 0;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies.GetElement(i);
            if (enemy.HitPoints <= 0f)
                continue;
            var chest = camera.WorldToScreenPoint(enemy.GetAimPoint(false));
            var side = camera.WorldToScreenPoint(enemy.GetAimPoint(false) + camera.Transform.Right * 0.4f);
            if (chest.Z <= 0f || chest.X < 0f || chest.Y < 0f || chest.X > screen.Width || chest.Y > screen.Height)
            {
                away++;
                continue;
            }
            var x = chest.X * sx;
            var y = (screen.Height - chest.Y) * sy;
            var r = MathF.Abs(side.X - chest.X) * sx;
            text.Append(first ? " " : "; ").Append(string.Create(CultureInfo.InvariantCulture, $"{x:0.#},{y:0.#},{r:0.#}"));
            first = false;
        }
        var pointers = world.FindObjectOfType<UI.Hud.OffscreenIndicators>()?.ShownCount ?? 0;
        text.Append(string.Create(CultureInfo.InvariantCulture, $" (out of view: {away}, pointers at the edge: {pointers})"));
        return text.ToString();
    }
}
