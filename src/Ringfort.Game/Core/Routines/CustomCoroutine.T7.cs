using System.Collections;
using Ringfort.Engine.Core;

namespace Ringfort.Game.Core.Routines;

/// <summary>A restartable routine handle whose factory takes 7 arguments.</summary>
public sealed class CustomCoroutine<T1, T2, T3, T4, T5, T6, T7> : CustomCoroutineBase
{
    private readonly Func<T1, T2, T3, T4, T5, T6, T7, IEnumerator> _routine;

    /// <summary>Creating a handle starts nothing.</summary>
    public CustomCoroutine(Component owner, Func<T1, T2, T3, T4, T5, T6, T7, IEnumerator> routine) : base(owner) => _routine = routine;

    /// <summary>Stops the current run and starts a fresh one with these arguments.</summary>
    public void Start(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6, T7 arg7) => StartRun(() => _routine(arg1, arg2, arg3, arg4, arg5, arg6, arg7));
}
