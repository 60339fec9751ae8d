using System;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;

namespace Longshot.Game.Scenes;

/// <summary>The menus' music on an object of its own, so a menu's music switch can turn it off as a whole.</summary>
public static class MenuMusic
{
    /// <summary>Well under the clicks and cues that play over it.</summary>
    public const float Volume = 0.35f;

    /// <summary>Makes the object with the looping menu music, playing from the moment it is live.</summary>
    public static GameObject Create(Runtime runtime, string name)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var music = runtime.CreateObject(name);
        var source = music.AddComponent<AudioSource>();
        source.Clip = SoundBank.MenuMusic;
        source.Loop = true;
        source.IsMusic = true;
        source.PlayOnAwake = true;
        source.Volume = Volume;
        return music;
    }
}
