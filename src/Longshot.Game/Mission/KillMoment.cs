using System;
using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Mission.Hits;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission;

/// <summary>
/// What the player sees of a shot that lands on a person: a marker round the sights (white for the body,
/// amber for the head) and a slim banner under the target strip, "HEADSHOT · 111 m" or "HIT · 111 m".
/// Both count real time, so they read the same while the world runs slowed.
/// </summary>
public sealed class KillMoment : Behaviour
{
    public const float MarkerSeconds = 0.35f;
    public const float BannerSeconds = 1.6f;

    public static readonly Color BodyColor = UiPalette.Text;
    public static readonly Color HeadColor = UiPalette.Primary;

    public ScopedGun? gun;
    public Image? marker;
    public GameObject? banner;
    public Label? bannerText;

    /// <summary>While it rides the bullet the HUD is away: the marker and banner wait for the sights to come back.</summary>
    public BulletCamera? bulletCamera;

    private KitBullet? seen;
    private float markerLeft;
    private float bannerLeft;

    /// <summary>The banner's words for a hit: a head shot or a body hit, and the whole metres from the muzzle.</summary>
    public static string BannerText(bool head, float metres) =>
        (head ? "HEADSHOT · " : "HIT · ") + ((int)MathF.Floor(metres)).ToString(CultureInfo.InvariantCulture) + " m";

    protected override void LateUpdate()
    {
        WatchBullet();
        float dt = bulletCamera is { Riding: true } ? 0f : Time.UnscaledDeltaTime;
        markerLeft = Countdown(marker?.GameObject, markerLeft, dt);
        bannerLeft = Countdown(banner, bannerLeft, dt);
    }

    private static float Countdown(GameObject? shown, float left, float dt)
    {
        if (left <= 0f) return 0f;
        left -= dt;
        if (left <= 0f) SceneObjects.Hide(shown);
        return left;
    }

    private void WatchBullet()
    {
        // The gun keeps its latest bullet; it has struck once it reports a hit, and it is read once.
        var bullet = gun?.LastBullet;
        if (bullet is null || bullet == seen || !bullet.HasHit) return;
        seen = bullet;
        if (bullet.Receiver is not CharacterHitReceiver receiver) return;
        bool head = receiver is Hit_Head;
        float metres = Vector3.Distance(bullet.ShootingPoint, bullet.Transform.Position);
        Show(head, metres);
    }

    private void Show(bool head, float metres)
    {
        if (marker is not null)
        {
            marker.Color = head ? HeadColor : BodyColor;
            marker.GameObject.SetActive(true);
            markerLeft = MarkerSeconds;
        }

        if (bannerText is not null) bannerText.Text = BannerText(head, metres);
        SceneObjects.Show(banner);
        bannerLeft = BannerSeconds;
    }
}
