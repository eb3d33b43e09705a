using Ringfort.Engine.Core;

namespace Ringfort.Game.Art.Figures;

/// <summary>
/// The moving parts of one figure and their rest poses. A clip poses them in three steps: <see cref="Begin"/> clears the
/// turns, shifts and stretches, the clip adds its own (in degrees and in the body's rest height, so one clip fits every
/// size of figure), and <see cref="Apply"/> writes rest pose plus offsets to every part. Parts no clip touched are put
/// back at rest, so a clip never inherits a pose from the one played before it.
/// </summary>
public sealed class FigureRig : Component
{
    private static readonly int BoneCount = Enum.GetValues<FigureBone>().Length;
    private readonly Transform?[] _bones = new Transform?[BoneCount];
    private readonly Vec3[] _restPosition = new Vec3[BoneCount];
    private readonly Quat[] _restRotation = new Quat[BoneCount];
    private readonly Quat[] _turn = new Quat[BoneCount];
    private readonly Vec3[] _shift = new Vec3[BoneCount];
    private readonly Vec3[] _stretch = new Vec3[BoneCount];

    /// <summary>Rest height of the body's pivot above the feet: the unit clips measure their moves in.</summary>
    public float Height { get; private set; } = 1f;

    /// <summary>The node of a moving part, or null when the kind has none.</summary>
    public Transform? this[FigureBone bone] => _bones[(int)bone];

    public bool Has(FigureBone bone) => _bones[(int)bone] != null;

    internal void Bind(FigureBone bone, Transform node)
    {
        var i = (int)bone;
        _bones[i] = node;
        _restPosition[i] = node.LocalPosition;
        _restRotation[i] = node.LocalRotation;
        if (bone == FigureBone.Body)
            Height = MathF.Max(0.05f, node.LocalPosition.Y);
    }

    /// <summary>Clears every offset before a clip poses the parts.</summary>
    public void Begin()
    {
        Array.Fill(_turn, Quat.Identity);
        Array.Fill(_shift, Vec3.Zero);
        Array.Fill(_stretch, Vec3.One);
    }

    /// <summary>Turns a part about its pivot, in degrees: pitch about +X (positive swings a hanging limb back), yaw about +Y, roll about +Z.</summary>
    public void Turn(FigureBone bone, float pitch, float yaw = 0f, float roll = 0f)
    {
        const float rad = MathF.PI / 180f;
        var i = (int)bone;
        _turn[i] *= Quat.CreateFromYawPitchRoll(yaw * rad, pitch * rad, roll * rad);
    }

    /// <summary>Moves a part's pivot by an offset in its parent's space, measured in body heights.</summary>
    public void Shift(FigureBone bone, Vec3 offset) => _shift[(int)bone] += offset * Height;

    /// <summary>Scales a part about its pivot.</summary>
    public void Stretch(FigureBone bone, Vec3 scale) => _stretch[(int)bone] *= scale;

    /// <summary>Writes the rest pose plus this pose's offsets to every part.</summary>
    public void Apply()
    {
        for (var i = 0; i < BoneCount; i++)
        {
            var t = _bones[i];
            if (t == null)
                continue;
            t.SetLocalPose(_restPosition[i] + _shift[i], _restRotation[i] * _turn[i], _stretch[i]);
        }
    }
}
