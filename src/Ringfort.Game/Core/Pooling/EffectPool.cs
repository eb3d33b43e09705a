using Ringfort.Engine.Effects;

namespace Ringfort.Game.Core.Pooling;

/// <summary>Pool of one particle effect; an effect is given back by deactivating its object when it has played.</summary>
public sealed class EffectPool : ObjectsPool<ParticleSystem>;
