using Longshot.Engine.Animation;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Game.CarMode;

/// <summary>A spinning coin over the track, counted by the level controller when the car picks it up.</summary>
public sealed class Coin : Behaviour
{
    public const float SpinDegreesPerSecond = 100f;
    public const float LingerSeconds = 10f;
    public const string CollectState = "coin";

    /// <summary>The coin's model, spun about its own x axis.</summary>
    public GameObject? Player;

    public AudioSource? coinCollected;

    private Animator? anim;
    private bool collected;

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void Update() => Player?.Transform.Rotate(SpinDegreesPerSecond * Time.DeltaTime, 0f, 0f);

    protected override void OnTriggerEnter(Collider other)
    {
        // Only the car picks coins up, and each coin only once, though its volume lingers while it fades.
        if (collected || !other.CompareTag(trigercol.PlayerTag)) return;
        collected = true;
        GameController.gc?.GetCoin();
        anim?.Play(CollectState);
        coinCollected?.Play();
        Destroy(GameObject, LingerSeconds);
        Log.Info("Colided w/ Coin");
    }
}
