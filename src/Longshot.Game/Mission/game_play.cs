using Longshot.Engine.Core;

namespace Longshot.Game.Mission;

/// <summary>
/// Picks the rifle carried in the mission from the stored rifle slots: the highest slot ever selected wins,
/// and slot 0 is always owned, so the first rifle is the fallback.
/// </summary>
public sealed class game_play : Behaviour
{
    public GameObject? Sniper0;
    public GameObject? Sniper1;
    public GameObject? Sniper2;
    public GameObject? Sniper3;
    public int GunCount;

    protected override void Start()
    {
        GunCount = 0;
        Prefs.SetInt("Gun0", 1);
        if (Prefs.GetInt("Gun0") == 1) Show(0);
        if (Prefs.GetInt("Gun1") == 1) Show(1);
        if (Prefs.GetInt("Gun2") == 1) Show(2);
        if (Prefs.GetInt("Gun3") == 1) Show(3);
    }

    private void Show(int index) => SceneObjects.ShowOne(index, Sniper0, Sniper1, Sniper2, Sniper3);
}
