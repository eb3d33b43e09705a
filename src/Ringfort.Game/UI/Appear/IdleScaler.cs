namespace Ringfort.Game.UI.Appear;

/// <summary>Breathes an element's local scale between the scale it starts with and a larger one.</summary>
public sealed class IdleScaler : IdleLoop
{
    internal Vec3 _maxScale = new(1.1f);
    private Vec3 _defaultScale = Vec3.One;

    protected override void RecordDefaults() => _defaultScale = Transform.LocalScale;

    protected override void Apply(float progress) =>
        Transform.LocalScale = _defaultScale + progress * (_maxScale - _defaultScale);
}
