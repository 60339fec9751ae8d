namespace Longshot.Engine.Audio;

/// <summary>
/// The sound device as the engine sees it. The engine keeps the bookkeeping (what plays, for how long, how
/// loud); the backend only makes it audible. Volumes are 0..1. Every call comes from the frame thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Called once per clip before its first play, so the device can upload the samples.</summary>
    void LoadClip(AudioClip clip);

    /// <summary>Starts a voice of the clip from its beginning; returns its id, or −1 when no voice could start.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Ends a voice. Ids of voices that already ended, or never started, are ignored.</summary>
    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>The listener's global volume, applied on top of every voice.</summary>
    void SetMasterVolume(float volume);
}
