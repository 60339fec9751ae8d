namespace Longshot.Engine.Audio;

/// <summary>One voice started on the <see cref="SilentAudioBackend"/>: what, how loud, looped or not, and in which frame.</summary>
public readonly record struct AudioPlayRecord(int Voice, string ClipName, float Volume, bool Loop, int Frame);
