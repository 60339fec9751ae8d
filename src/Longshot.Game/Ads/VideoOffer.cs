using Longshot.Engine.UI;
using Longshot.Kits.AdServices.Primary;

namespace Longshot.Game.Ads;

/// <summary>Keeps a "watch a video" button usable only while the shared rewarded video has loaded, with a line saying why not.</summary>
public sealed class VideoOffer : Engine.Core.Behaviour
{
    public Button? button;
    public Label? note;

    public const string ReadyText = "Watch it to the end for the coins.";
    public const string WaitingText = "No video ready yet: one moment.";

    private RewardBasedVideoAd? video;
    private int shown = -1;

    protected override void Start()
    {
        video = RewardBasedVideoAd.Of(Runtime);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        bool ready = video is not null && video.IsLoaded();
        int state = ready ? 1 : 0;
        if (state == shown) return;
        shown = state;
        if (button is not null) button.Interactable = ready;
        if (note is not null) note.Text = ready ? ReadyText : WaitingText;
    }
}
