using System;
using Longshot.Engine.Audio;
using Raylib_cs;

namespace Longshot.Desktop.Audio;

/// <summary>
/// A clip that plays round and round (music, engine hum): a raylib stream fed from the clip's samples,
/// wrapping at the end, so the loop has no seam.
/// </summary>
internal sealed unsafe class LoopingVoice : IDisposable
{
    public const int ChunkFrames = 4096;

    private readonly AudioClip clip;
    private readonly float[] chunk = new float[ChunkFrames];
    private int cursor;

    public LoopingVoice(AudioClip clip, float volume)
    {
        this.clip = clip;
        Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        Raylib.SetAudioStreamVolume(Stream, volume);
        Feed();
        Raylib.PlayAudioStream(Stream);
    }

    public AudioStream Stream { get; }

    /// <summary>Refills whichever halves of the stream's buffer the device has played.</summary>
    public void Feed()
    {
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(Stream); i++)
        {
            var samples = clip.Samples;
            for (int f = 0; f < ChunkFrames; f++)
            {
                chunk[f] = samples.IsEmpty ? 0f : samples[cursor];
                if (++cursor >= samples.Length) cursor = 0;
            }

            fixed (float* data = chunk) Raylib.UpdateAudioStream(Stream, data, ChunkFrames);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(Stream);
        Raylib.UnloadAudioStream(Stream);
    }
}
