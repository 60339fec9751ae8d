/*
 * Gives UI tests a headless runtime and a simple mouse. Each action writes to the runtime's input
 * and then steps one frame, so its effect can be checked as soon as the call returns. Canvas
 * positions are converted to window positions first, which lets tests use the same coordinates at
 * any window size.
 */
using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.UI;

namespace Longshot.Engine.Tests.UI;

/// <summary>A runtime with a mouse that moves and clicks in canvas units, whatever the window size.</summary>
internal sealed class UiHarness : IDisposable
{
    public UiHarness(float windowWidth = 1280, float windowHeight = 720)
    {
        Runtime = TestRuntime.Create();
        Runtime.Input.SetWindowSize(new Vector2(windowWidth, windowHeight));
    }

    public Runtime Runtime { get; }

    public UiSystem Ui => Runtime.Ui;

    public void MoveTo(float x, float y)
    {
        Runtime.Input.SetMousePosition(Ui.CanvasToWindow(new Vector2(x, y)));
        Runtime.Step(1);
    }

    public void Press()
    {
        Runtime.Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step(1);
    }

    public void Release()
    {
        Runtime.Input.SetMouseButton(MouseButton.Left, false);
        Runtime.Step(1);
    }

    public void ClickAt(float x, float y)
    {
        // Three separate frames: a press and release set within one frame would leave the button
        // up by the time the UI looked.
        MoveTo(x, y);
        Press();
        Release();
    }

    public void Wheel(float steps)
    {
        Runtime.Input.AddWheel(steps);
        Runtime.Step(1);
    }

    /// <summary>A button whose clicks are counted in the returned box.</summary>
    public Button CountedButton(string name, Rect rect, ClickCount count, Transform? parent = null)
    {
        // The name also serves as the button's text and as the entry added to count.
        var b = Ui.CreateButton(name, rect, name, ButtonStyle.Primary, parent);
        b.OnClick.AddListener(() => count.Add(name));
        return b;
    }

    public void Dispose() => Runtime.Dispose();
}
