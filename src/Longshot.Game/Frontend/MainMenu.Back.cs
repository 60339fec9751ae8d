namespace Longshot.Game.Frontend;

// Escape and the back buttons: one step back through whatever panel is on top.
public sealed partial class MainMenu
{
    /// <summary>
    /// Closes the top panel: the quit panel, the player's own missions (back to the list), the mission list, the settings or the rifle carousel, back to the
    /// menu panel; failing those, the top notice, the package panel, the store or a step of the upgrade screen.
    /// </summary>
    private void BackStep()
    {
        if (Panels.IsShown(quitPanel))
        {
            Panels.Hide(quitPanel);
            Panels.Show(menuPanel);
        }
        else if (Panels.IsShown(levelSelection) && playersMissions is { IsOpen: true })
        {
            playersMissions.Close();
        }
        else if (Panels.IsShown(levelSelection))
        {
            Panels.Hide(levelSelection);
            Panels.Show(menuPanel);
            Panels.Hide(missionStartBtn);
            Panels.Hide(objectives);
        }
        else if (Panels.IsShown(Options))
        {
            Panels.Hide(Options);
            Panels.Show(menuPanel);
        }
        else if (Panels.IsShown(weaponSelection))
        {
            Panels.Show(menuPanel);
            Panels.Hide(weaponSelection);
            Panels.Hide(WeaponGerag);
            Panels.Show(maincam);
        }
        else
        {
            CloseOverlay();
        }
    }

    private void CloseOverlay()
    {
        if (Panels.IsShown(AlreadyPurchased)) alreadypurchaseOK();
        else if (Panels.IsShown(GetCoinsPanel) || Panels.IsShown(ConformationPAnnel)) watchaddback();
        else if (Panels.IsShown(pkgpanel)) pkgpanelclose();
        else if (Panels.IsShown(weaponpanel))
        {
            Panels.Show(Mainpanel);
            Panels.Hide(weaponpanel);
        }
        else if (Panels.IsShown(upgradeScreen) && gunSelection is not null)
        {
            gunSelection.BackStep();
        }
    }
}
