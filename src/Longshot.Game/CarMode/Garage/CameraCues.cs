using Longshot.Engine.Animation;
using Longshot.Engine.Core;

namespace Longshot.Game.CarMode.Garage;

/// <summary>
/// The cues of the menu camera's move to the garage, as the move's own timeline calls them: the black image
/// comes up as the camera sets off, the cut into the garage happens under it, the image clears, and at the
/// end the fade hands over to the car browser.
/// </summary>
public sealed class CameraCues : Behaviour
{
    /// <summary>Seconds into the move at which the camera cuts inside and the image starts to clear.</summary>
    public const float CutSeconds = 2f;

    /// <summary>Length of the move.</summary>
    public const float MoveSeconds = 3f;

    public Animator? animator;
    public fadeinout? fade;

    private bool moving;
    private float last;
    private bool cleared;
    private bool closed;

    protected override void LateUpdate()
    {
        if (animator is null || fade is null) return;
        bool toGarage = animator.Enabled && animator.CurrentState == Menucontroller.ToGarageState;
        float t = animator.NormalizedTime * MoveSeconds;
        if (toGarage && (!moving || t < last))
        {
            moving = true;
            cleared = false;
            closed = false;
            fade.object_open();
            fade.fade_in();
        }
        else if (!toGarage)
        {
            moving = false;
        }

        if (moving && !cleared && t >= CutSeconds)
        {
            cleared = true;
            fade.Fade_out();
        }

        if (moving && !closed && t >= MoveSeconds)
        {
            closed = true;
            fade.object_close();
        }

        last = t;
    }
}
