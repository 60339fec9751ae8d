using Longshot.Engine.Core;

namespace Longshot.Game.Mission;

/// <summary>Shows one of the four rifle models and hides the other three.</summary>
public sealed class GunsSwitch : Behaviour
{
    public GameObject? Sniper0;
    public GameObject? Sniper1;
    public GameObject? Sniper2;
    public GameObject? Sniper3;

    public void Gun0() => Show(0);

    public void Gun1() => Show(1);

    public void Gun2() => Show(2);

    public void Gun3() => Show(3);

    private void Show(int index) => SceneObjects.ShowOne(index, Sniper0, Sniper1, Sniper2, Sniper3);
}
