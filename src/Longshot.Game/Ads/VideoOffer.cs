using Longshot.Engine.UI;
using Longshot.Kits.AdServices.Primary;

namespace Longshot.Game.Ads;

/// <summary>
/// Keeps a "watch a video" button usable only while the shared rewarded video has loaded, with a line that
/// says when the next one will be: in a moment while one loads, else on the next visit to the main menu,
/// whose start is what asks for a video.
/// </summary>
public sealed class VideoOffer : Engine.Core.Behaviour
{
    public Button? button;
    public Label? note;

    public const string ReadyText = "Watch it to the end for the coins.";
    public const string LoadingText = "A video is loading: one moment.";
    public const string NextVisitText = "Next video after you reopen the main menu.";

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
        bool loading = !ready && video is not null && video.IsLoading;
        int state = ready ? 1 : loading ? 2 : 0;
        if (state == shown) return;
        shown = state;
        if (button is not null) button.Interactable = ready;
        if (note is not null) note.Text = ready ? ReadyText : loading ? LoadingText : NextVisitText;
    }
}
