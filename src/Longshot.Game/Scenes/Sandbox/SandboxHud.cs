using System.Collections.Generic;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.UI;

namespace Longshot.Game.Scenes.Sandbox;

/// <summary>Keeps the panel's status line current and writes the frame counter as an immediate label.</summary>
public sealed class SandboxHud : Behaviour
{
    private readonly GuiStyle counterStyle = new() { FontSize = TypeSize.Body, Alignment = TextAlign.MiddleRight };
    private int shownFallen = -1;
    private int shownReached = -1;
    private string? frameText;

    public Label? Status { get; set; }

    public List<RigidBody> Bricks { get; set; } = new();

    public SandboxWalker? Walker { get; set; }

    protected override void Update()
    {
        if (Status is null) return;
        int fallen = 0;
        foreach (var b in Bricks)
        {
            if (!b.IsKinematic) fallen++;
        }

        int reached = Walker?.Reached ?? 0;
        if (fallen == shownFallen && reached == shownReached) return;
        shownFallen = fallen;
        shownReached = reached;
        Status.Text = fallen == 0 ? $"Wall standing · corners walked {reached}" : $"{fallen} bricks falling · corners walked {reached}";
    }

    protected override void OnGui(ImmediateGui gui)
    {
        gui.Label(new Rect(ImmediateGui.ScreenWidth - 332, ImmediateGui.ScreenHeight - 56, 300, 32), FrameText(), counterStyle);
    }

    /// <summary>Written out again every 30 frames rather than every frame, so the counter does not make a string a frame.</summary>
    private string FrameText() => Time.FrameCount % 30 == 1 || frameText is null ? frameText = $"Frame {Time.FrameCount}" : frameText;
}
