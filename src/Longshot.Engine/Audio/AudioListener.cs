using Longshot.Engine.Core;

namespace Longshot.Engine.Audio;

/// <summary>The ear spatial sounds are measured from, usually on the camera. The live listener enabled last is the one heard.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnActivated() => Runtime.Audio.AddListener(this);

    protected internal override void OnDeactivated() => Runtime.Audio.RemoveListener(this);
}
