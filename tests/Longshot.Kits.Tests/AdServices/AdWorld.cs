using System;
using System.Collections.Generic;
using Longshot.Engine.Core;
using Longshot.Engine.Scenes;
using Longshot.Engine.UI;

namespace Longshot.Kits.Tests.AdServices;

/// <summary>A bare runtime with two empty scenes, an owner object in the first, and a list of what the adverts reported.</summary>
internal sealed class AdWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public AdWorld()
    {
        Runtime.Scenes.SetBuildOrder([new EmptyScene("First"), new EmptyScene("Second")]);
        Runtime.Scenes.Load("First");
        Step();
        Owner = Runtime.Find("Owner")!;
    }

    public Runtime Runtime { get; } = new(new RuntimeOptions());

    /// <summary>An object of the first scene: it goes when the scene does.</summary>
    public GameObject Owner { get; }

    public List<string> Events { get; } = new();

    public static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    public void Step(int frames = 1) => Runtime.Step(frames, Frame);

    public void StepSeconds(float seconds) => Step(Frames(seconds));

    public Action Note(string what) => () => Events.Add(what);

    /// <summary>Presses a live button by name as a click would, then runs a frame.</summary>
    public bool Press(string name)
    {
        bool pressed = Runtime.Ui.Click(name);
        Step();
        return pressed;
    }

    public bool Shown(string name) => Runtime.Ui.Find<Widget>(name) is not null;

    public void Dispose() => Runtime.Dispose();

    private sealed class EmptyScene(string name) : Scene
    {
        public override string Name => name;

        public override void Build(Runtime runtime)
        {
            runtime.CreateObject("Owner");
            runtime.CreateObject("Scene Screen").AddComponent<Panel>().SetRect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        }
    }
}
