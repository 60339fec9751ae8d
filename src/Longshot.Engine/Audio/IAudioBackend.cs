namespace Longshot.Engine.Audio;

/// <summary>The sound device. (Being filled in.)</summary>
public interface IAudioBackend
{
}
