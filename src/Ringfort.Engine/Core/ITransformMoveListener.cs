namespace Ringfort.Engine.Core;

/// <summary>Told when a transform or one of its ancestors moves; lets a cache keep a list of what moved.</summary>
internal interface ITransformMoveListener
{
    void TransformMoved();
}
