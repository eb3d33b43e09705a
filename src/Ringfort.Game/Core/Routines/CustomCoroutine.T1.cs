using System.Collections;
using Ringfort.Engine.Core;

namespace Ringfort.Game.Core.Routines;

/// <summary>A restartable routine handle whose factory takes 1 argument.</summary>
public sealed class CustomCoroutine<T1> : CustomCoroutineBase
{
    private readonly Func<T1, IEnumerator> _routine;

    /// <summary>Creating a handle starts nothing.</summary>
    public CustomCoroutine(Component owner, Func<T1, IEnumerator> routine) : base(owner) => _routine = routine;

    /// <summary>Stops the current run and starts a fresh one with these arguments.</summary>
    public void Start(T1 arg1) => StartRun(() => _routine(arg1));
}
