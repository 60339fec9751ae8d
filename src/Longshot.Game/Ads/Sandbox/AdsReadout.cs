using System.Text;
using Longshot.Engine.UI;
using Longshot.Game.Frontend;

namespace Longshot.Game.Ads.Sandbox;

/// <summary>The sandbox's readout: the three ad-paid balances, the shared load flag and the newest log lines, written only when they change.</summary>
public sealed class AdsReadout : Engine.Core.Behaviour
{
    public const int LogLines = 3;

    public Label? storeCoins;
    public Label? cash;
    public Label? missionCoins;
    public Label? check;
    public Label? log;

    private readonly StringBuilder text = new(256);
    private CachedNumber storeCoinsShown;
    private CachedNumber cashShown;
    private CachedNumber missionCoinsShown;
    private int checkShown = -1;
    private int logShown = -1;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        storeCoinsShown.Show(storeCoins, Prefs.GetInt(PrimeAds.CoinsKey));
        cashShown.Show(cash, Prefs.GetInt(AdsManager.CashKey));
        missionCoinsShown.Show(missionCoins, Prefs.GetInt(Script.CoinsKey));
        int flag = InitializeAdsManager.check ? 1 : 0;
        if (flag != checkShown && check is not null)
        {
            checkShown = flag;
            check.Text = flag == 1 ? "true" : "false";
        }

        // The log hands out a copy of its lines: ask for them only when there are new ones.
        int count = Log.Count;
        if (count == logShown || log is null) return;
        logShown = count;
        var lines = Log.Lines;
        text.Clear();
        for (int i = System.Math.Max(0, lines.Count - LogLines); i < lines.Count; i++)
        {
            if (text.Length > 0) text.Append('\n');
            text.Append(lines[i].ToString());
        }

        log.Text = text.ToString();
    }
}
