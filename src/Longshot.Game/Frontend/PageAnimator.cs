using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Frontend;

/// <summary>
/// Moves the widget on its object the way its controller says: giving it a new controller starts that
/// slide from wherever the widget is. Counted in real time, so it also runs while the game is slowed.
/// </summary>
public sealed class PageAnimator : Behaviour
{
    private SlideMotion? controller;
    private float fromX;
    private float fromY;
    private float elapsed;
    private bool playing;

    /// <summary>The motion playing or last played; replacing it whole starts the new one.</summary>
    public SlideMotion? Controller
    {
        get => controller;
        set
        {
            controller = value;
            var widget = GetComponent<Widget>();
            if (value is null || widget is null)
            {
                playing = false;
                return;
            }

            fromX = widget.X;
            fromY = widget.Y;
            elapsed = 0f;
            playing = true;
            if (value.Seconds <= 0f) Finish(widget);
        }
    }

    /// <summary>True while a slide is under way.</summary>
    public bool IsPlaying => playing;

    protected override void Update()
    {
        if (!playing || controller is null) return;
        var widget = GetComponent<Widget>();
        if (widget is null)
        {
            playing = false;
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= controller.Seconds)
        {
            Finish(widget);
            return;
        }

        float t = elapsed / controller.Seconds;
        float eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        widget.X = fromX + ((controller.ToX - fromX) * eased);
        widget.Y = fromY + ((controller.ToY - fromY) * eased);
    }

    private void Finish(Widget widget)
    {
        widget.X = controller!.ToX;
        widget.Y = controller.ToY;
        playing = false;
    }
}
