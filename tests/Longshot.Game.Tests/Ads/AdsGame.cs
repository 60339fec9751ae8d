using System;
using System.Collections.Generic;
using System.Linq;
using Longshot.Engine.Core;
using Longshot.Engine.Logging;
using Longshot.Engine.Storage;
using Longshot.Game.Ads;
using Longshot.Game.Ads.Sandbox;
using Longshot.Kits.AdServices;
using Longshot.Kits.AdServices.Primary;
using Longshot.Kits.AdServices.Second;

namespace Longshot.Game.Tests.Ads;

/// <summary>A headless run in one scene (the ads sandbox unless named), with the three ad services at hand.</summary>
internal sealed class AdsGame : IDisposable
{
    private int mark;

    private AdsGame(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }

    public Runtime Runtime => Game.Runtime;

    public PreferenceStore Prefs => Game.Runtime.Prefs;

    public PrimaryAdService Primary => PrimaryAdService.Of(Runtime);

    public SecondAdService Second => SecondAdService.Of(Runtime);

    public VideoAdService Video => VideoAdService.Of(Runtime);

    public RewardBasedVideoAd SharedVideo => RewardBasedVideoAd.Of(Runtime);

    public int Cash => Prefs.GetInt(AdsManager.CashKey);

    public int StoreCoins => Prefs.GetInt(PrimeAds.CoinsKey);

    /// <summary>A fresh run in the scene, its first frame run.</summary>
    public static AdsGame Start(string scene = AdsSandboxScene.SceneName, string? dataDir = null) =>
        new(HeadlessGame.Start(dataDir, scene));

    public T Get<T>() where T : class => Runtime.FindObjectOfType<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => Game.Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Runs until the loads asked for by now have reported.</summary>
    public void Settle() => StepSeconds(PrimaryAdService.DefaultLoadSeconds + 0.1f);

    public void Click(string name) => Game.Click(name);

    /// <summary>Forgets the log so far: <see cref="Lines"/> holds what comes after.</summary>
    public void Mark() => mark = Game.Log.Count;

    public IReadOnlyList<string> Lines => Game.Log.Skip(mark).Select(l => l.Text).ToList();

    public IReadOnlyList<LogLine> Entries => Game.Log.Skip(mark).ToList();

    public int Count(string line) => Lines.Count(l => l == line);

    public static bool Shown(GameObject? go) => go is not null && go.Exists && go.ActiveInHierarchy;

    public void Dispose() => Game.Dispose();
}
