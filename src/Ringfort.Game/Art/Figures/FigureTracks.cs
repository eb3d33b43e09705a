namespace Ringfort.Game.Art.Figures;

/// <summary>Keyed turns and shifts of a figure's parts over a clip: the attacks and deaths are written as these.</summary>
internal sealed class FigureTracks
{
    public enum Channel
    {
        Pitch,
        Yaw,
        Roll,
        ShiftX,
        ShiftY,
        ShiftZ,
    }

    private readonly List<(FigureBone Bone, Channel Channel, FigureKeys Keys)> _tracks = [];

    /// <summary>Adds a keyed channel of one part: degrees for turns, body heights for shifts.</summary>
    public FigureTracks Add(FigureBone bone, Channel channel, params (float Time, float Value)[] keys)
    {
        _tracks.Add((bone, channel, new FigureKeys(keys)));
        return this;
    }

    /// <summary>The same keys on the left part and, mirrored where the sides differ, on the right.</summary>
    public FigureTracks Pair(FigureBone left, FigureBone right, Channel channel, params (float Time, float Value)[] keys)
    {
        Add(left, channel, keys);
        var mirrored = channel is Channel.Pitch or Channel.ShiftY or Channel.ShiftZ ? keys : Array.ConvertAll(keys, k => (k.Time, -k.Value));
        return Add(right, channel, mirrored);
    }

    public void Apply(FigureRig rig, float t)
    {
        foreach (var (bone, channel, keys) in _tracks)
        {
            var v = keys[t];
            switch (channel)
            {
                case Channel.Pitch: rig.Turn(bone, v); break;
                case Channel.Yaw: rig.Turn(bone, 0f, v); break;
                case Channel.Roll: rig.Turn(bone, 0f, 0f, v); break;
                case Channel.ShiftX: rig.Shift(bone, new Vec3(v, 0f, 0f)); break;
                case Channel.ShiftY: rig.Shift(bone, new Vec3(0f, v, 0f)); break;
                case Channel.ShiftZ: rig.Shift(bone, new Vec3(0f, 0f, v)); break;
            }
        }
    }
}
