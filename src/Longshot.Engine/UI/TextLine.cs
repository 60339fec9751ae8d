namespace Longshot.Engine.UI;

/// <summary>One laid-out line of a text and its width at the layout's font size.</summary>
public readonly record struct TextLine(string Text, float Width);
