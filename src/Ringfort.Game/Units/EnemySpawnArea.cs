using Ringfort.Engine.Core;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.Units;

/// <summary>A patch of ground where enemies appear, shown by a mark on the ground until its spawner has sent them all.</summary>
public sealed class EnemySpawnArea : Component
{
    internal float _lengthX = 1.1f;
    internal float _lengthZ = 0.8f;
    internal SpriteAlphaController? _appearController;
    private Vec3 _leftBotCorner;
    private Vec3 _rightTopCorner;

    /// <summary>The ground mark's show/hide animator.</summary>
    public SpriteAlphaController? Appearer => _appearController;

    public Vec3 LeftBotCorner => _leftBotCorner;

    public Vec3 RightTopCorner => _rightTopCorner;

    /// <summary>Takes the area's corners from where it stands and which way it faces.</summary>
    public void Initialize()
    {
        var p = Transform.Position;
        var r = Transform.Right;
        var f = Transform.Forward;
        _leftBotCorner = p - r * _lengthX - f * _lengthZ;
        _rightTopCorner = p + r * _lengthX + f * _lengthZ;
    }

    /// <summary>A random spot of the world-axis box between the corners, at the area's height.</summary>
    public Vec3 GetRandomSpawnPosition()
    {
        var random = World.Random;
        var x = random.Range(Math.Min(_leftBotCorner.X, _rightTopCorner.X), Math.Max(_leftBotCorner.X, _rightTopCorner.X));
        var z = random.Range(Math.Min(_leftBotCorner.Z, _rightTopCorner.Z), Math.Max(_leftBotCorner.Z, _rightTopCorner.Z));
        return new Vec3(x, Transform.Position.Y, z);
    }
}
