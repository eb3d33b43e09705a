using System.Collections;
using Ringfort.Engine.Core;

namespace Ringfort.Game.Core.Routines;

/// <summary>A restartable routine handle without arguments.</summary>
public sealed class CustomCoroutine : CustomCoroutineBase
{
    private readonly Func<IEnumerator> _routine;

    /// <summary>Creating a handle starts nothing.</summary>
    public CustomCoroutine(Component owner, Func<IEnumerator> routine) : base(owner) => _routine = routine;

    /// <summary>Stops the current run and starts a fresh one.</summary>
    public void Start() => StartRun(_routine);
}
