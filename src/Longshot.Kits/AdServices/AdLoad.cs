using System;

namespace Longshot.Kits.AdServices;

/// <summary>
/// One advert's load: it reports after the service's delay, never within the call, and a report for a load
/// that was cancelled (its view destroyed or disposed, or a newer load begun) is dropped. The outcome is
/// taken when the report falls due, so a fill switched off meanwhile fails a load already under way.
/// </summary>
internal sealed class AdLoad
{
    private int token;

    public bool IsLoading { get; private set; }

    public bool IsLoaded { get; set; }

    public void Start(AdStage stage, float seconds, Func<LoadOutcome> decide, Action<LoadOutcome> done)
    {
        int mine = ++token;
        IsLoading = true;
        stage.Post(seconds, () =>
        {
            if (mine != token) return;
            var outcome = decide();
            IsLoading = false;
            IsLoaded = outcome.Loaded;
            done(outcome);
        });
    }

    public void Cancel()
    {
        token++;
        IsLoading = false;
        IsLoaded = false;
    }
}
