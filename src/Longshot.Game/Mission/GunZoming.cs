using System;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission;

/// <summary>
/// Ties the zoom slider to the rifle: the slider's value is the scope's field of view, and one threshold on
/// it raises and lowers the scope. Shows the upgrade rifle or the standard one by the "Gun2" upgrade.
/// </summary>
public sealed class GunZoming : Behaviour
{
    /// <summary>Slider values below this are views through the scope; this and above is the naked view.</summary>
    public const float ScopeThreshold = 35f;

    public Slider? scroll;
    public ScopedGun? gunZooom;
    public GameObject? scopeee;
    public GameObject? Gun1;
    public GameObject? Gun2;

    private GunHandler? gunHanddle;
    private LookController? FPSmotor;
    private float lastvalueScroll;
    private Func<float>? readScroll;

    /// <summary>Writes the slider value to the log and makes it the gun's zoom value.</summary>
    public void zooo()
    {
        if (scroll is null) return;
        ValueChangeCheck();
        if (gunZooom is not null) gunZooom.ZoomValue = scroll.Value;
    }

    /// <summary>Below the threshold the scope is up and the gun zoomed; at it and above, both are off.</summary>
    public void ZoomOnOff()
    {
        if (scroll is null) return;
        bool zoomed = scroll.Value < ScopeThreshold;
        if (gunZooom is not null) gunZooom.Zoom = zoomed;
        SceneObjects.Set(scopeee, zoomed);
    }

    /// <summary>Puts the slider to the naked view, which takes the scope down with it.</summary>
    public void Lower()
    {
        if (scroll is not null) scroll.Value = ScopeThreshold;
    }

    public void ValueChangeCheck()
    {
        if (scroll is not null) Log.Info(scroll.Value.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Awake()
    {
        bool upgrade = Prefs.GetInt("Gun2") == 1;
        SceneObjects.Set(Gun1, !upgrade);
        SceneObjects.Set(Gun2, upgrade);
        gunHanddle = GetComponent<GunHandler>();
        FPSmotor = GetComponent<LookController>();

        // The gun reads the slider itself every frame, through the kit's zoom source.
        if (gunZooom is not null && scroll is not null)
        {
            readScroll ??= ReadScroll;
            gunZooom.ZoomSource = readScroll;
        }
    }

    protected override void Start()
    {
        if (scroll is null) return;
        scroll.OnValueChanged.AddListener(OnScrolled);
        lastvalueScroll = scroll.Value;
    }

    protected override void Update()
    {
        if (FPSmotor is not null) FPSmotor.BreathHoldTarget = 0f;
    }

    private float ReadScroll() => scroll is not null && scroll.Exists ? scroll.Value : gunZooom?.ZoomValue ?? ScopeThreshold;

    private void OnScrolled(float value) => ValueChangeCheck();
}
