using Longshot.Game.Ads;

namespace Longshot.Game.CarMode;

public sealed partial class GameController
{
    public const string PauseCommand = "Pause";
    public const string ResumeCommand = "Resume";
    public const string ContinueCommand = "COntinue";
    public const string RestartCommand = "Restart";
    public const string HomeCommand = "Home";
    public const string NextCommand = "Next";

    /// <summary>The level's buttons by command name; names are exact and any other name does nothing.</summary>
    public void game_Buttons(string name)
    {
        switch (name)
        {
            case PauseCommand:
                Runtime.Audio.ListenerVolume = 0f;
                AdsManager.Instance.ShowOrvelAds();
                Pause_panel?.SetActive(true);
                Time.TimeScale = 0f;
                break;
            case ResumeCommand:
                Runtime.Audio.ListenerVolume = 1f;
                Pause_panel?.SetActive(false);
                Time.TimeScale = 1f;
                break;
            case ContinueCommand:
                Runtime.Audio.ListenerVolume = 1f;
                AdsManager.Instance.ShowRewardBasedVideo();
                break;
            case RestartCommand:
                UnmuteUnlessSwitchedOff();
                isRespawn = false;
                Scenes.Load(Scenes.ActiveIndex);
                Time.TimeScale = 1f;
                break;
            case HomeCommand:
                UnmuteUnlessSwitchedOff();
                Scenes.Load(Scenes.ActiveIndex - 2);
                Time.TimeScale = 1f;
                break;
            case NextCommand:
                Next();
                break;
        }
    }

    /// <summary>On to the next level; past the last one the car menu is where "Next" leads.</summary>
    private void Next()
    {
        Menucontroller.Current_level++;
        bool pastTheLast = Menucontroller.Current_level > LevelCount;
        if (pastTheLast) Menucontroller.Current_level = LevelCount;
        Scenes.Load(pastTheLast ? Scenes.ActiveIndex - 2 : Scenes.ActiveIndex);
        isRespawn = false;
        Time.TimeScale = 1f;
        UnmuteUnlessSwitchedOff();
    }

    /// <summary>A never-written "SoundStatus" counts as on, so the pause or finish mute ends with the level.</summary>
    private void UnmuteUnlessSwitchedOff()
    {
        if (CarPrefs.SoundOnOrUnset(Prefs)) Runtime.Audio.ListenerVolume = 1f;
    }
}
