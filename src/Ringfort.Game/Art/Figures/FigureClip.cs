using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;

namespace Ringfort.Game.Art.Figures;

/// <summary>A clip that poses a figure through its <see cref="FigureRig"/>; shared by every model of a kind.</summary>
internal sealed class FigureClip : AnimationClip
{
    private readonly Action<FigureRig, float> _pose;

    public FigureClip(string name, float length, bool loop, Action<FigureRig, float> pose)
        : base(name, length, loop) => _pose = pose;

    public override void Sample(Transform root, float time)
    {
        var rig = root.GameObject.GetComponent<FigureRig>();
        if (rig == null)
            return;
        rig.Begin();
        _pose(rig, time);
        rig.Apply();
    }
}
