using Longshot.Engine.Core;

namespace Longshot.Game.CarMode;

/// <summary>Opens and closes one panel from its buttons (the controls sheet of the settings).</summary>
public sealed class planessetting : Behaviour
{
    public GameObject? planes;

    public void openPlanes() => planes?.SetActive(true);

    public void close() => planes?.SetActive(false);
}
