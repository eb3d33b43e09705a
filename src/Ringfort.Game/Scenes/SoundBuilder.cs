using Ringfort.Engine.Audio;
using Ringfort.Engine.Core;
using Ringfort.Game.Feedback;
using Ringfort.Game.Feedback.Sound;

namespace Ringfort.Game.Scenes;

/// <summary>The level scene's sound: the music with its two looping tracks, and the effects' source.</summary>
internal static class SoundBuilder
{
    public static (AudioController Music, SoundEffects Effects) Build(World world)
    {
        var music = new GameObject("Music", world);
        var controller = music.AddComponent<AudioController>();
        controller._menuMusic = Track(music, "Menu Music", GameSounds.MenuTrack);
        controller._combatMusic = Track(music, "Combat Music", GameSounds.CombatTrack);

        var effects = new GameObject("Sound Effects", world);
        var source = effects.AddComponent<AudioSource>();
        source.Volume = 0.9f;
        var sounds = effects.AddComponent<SoundEffects>();
        sounds._source = source;
        // The outcome's jingle plays as the finish screen's title lands, after the sting of the last blow.
        sounds._jingleDelay = UI.Finish.FinishMenu.DefaultGeneralDelay + UI.Finish.FinishMenu.DefaultTitleAppearDelay;
        return (controller, sounds);
    }

    /// <summary>
    /// A source of its own lets one track be started, faded or stopped without touching the other.
    /// </summary>
    private static AudioSource Track(GameObject parent, string name, AudioClip clip)
    {
        var go = new GameObject(name, parent.World);
        go.Transform.SetParent(parent.Transform, false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        return source;
    }
}
