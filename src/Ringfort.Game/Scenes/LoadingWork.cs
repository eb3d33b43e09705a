using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Game.Art.Interface;

namespace Ringfort.Game.Scenes;

/// <summary>
/// Starts the launch's heavy work (the turret pictures, the music and sounds) once the loading screen has been drawn,
/// so the window shows the game's first picture before anything big is made; it all goes on in the background while
/// the loading screen stays, and whatever the level scene needs before it is done, it waits for.
/// </summary>
public sealed class LoadingWork : Component
{
    protected override void OnFirstFrame() => StartRoutine(AfterFirstPicture());

    private IEnumerator AfterFirstPicture()
    {
        // This frame's picture is drawn after its step: the work starts in the next one.
        yield return null;
        TurretIcons.Prepare(World);
        Feedback.Sound.GameSounds.Prepare();
    }
}
