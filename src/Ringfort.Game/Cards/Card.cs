using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Castle;

namespace Ringfort.Game.Cards;

/// <summary>A card that shows a turret kind's picture.</summary>
public class Card : Component
{
    internal Image? _image;
    internal TurretTypes _type;

    /// <summary>The turret kind.</summary>
    public virtual TurretTypes Type => _type;

    /// <summary>Shows the kind's card picture and takes its kind.</summary>
    public virtual void Initialize(TurretInfo info)
    {
        if (_image != null)
            _image.Sprite = info.CardIcon;
        _type = info.Type;
    }
}
