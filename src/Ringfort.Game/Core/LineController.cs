using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;

namespace Ringfort.Game.Core;

/// <summary>Draws one two-point line on several line renderers at once (a beam's core and its glow).</summary>
public sealed class LineController : Component
{
    internal LineRenderer[] _lines = [];

    public void SetActivity(bool value) => GameObject.SetActive(value);

    public void DrawLine(Vec3 startPoint, Vec3 finalPoint)
    {
        foreach (var line in _lines)
        {
            if (line.PositionCount != 2)
                line.PositionCount = 2;
            line.SetPosition(0, startPoint);
            line.SetPosition(1, finalPoint);
        }
    }
}
