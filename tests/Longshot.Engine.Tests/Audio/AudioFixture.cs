using System;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;

namespace Longshot.Engine.Tests.Audio;

/// <summary>A runtime on a silent device, with a half-second clip to play.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture()
    {
        Runtime = new Runtime(new RuntimeOptions { AudioBackend = Device }) { CatchScriptErrors = false };
    }

    public SilentAudioBackend Device { get; } = new();

    public Runtime Runtime { get; }

    /// <summary>0.5 s of a quiet tone: 30 frames at 60 frames a second.</summary>
    public AudioClip HalfSecond { get; } = new("beep", Tone(22050));

    public AudioClip Other { get; } = new("boop", Tone(4410));

    public AudioSource Source(string name = "speaker", AudioClip? clip = null)
    {
        var source = Runtime.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = clip ?? HalfSecond;
        return source;
    }

    public void Dispose() => Runtime.Dispose();

    private static float[] Tone(int samples)
    {
        var s = new float[samples];
        for (int i = 0; i < s.Length; i++) s[i] = 0.25f * MathF.Sin(i * 0.05f);
        return s;
    }
}
